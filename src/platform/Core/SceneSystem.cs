namespace Cellblock.Platform;

/// <summary>
/// A per-scene engine service (physics world, animation, UI, navigation). The host calls its hooks at fixed
/// points of the frame; systems with a lower <see cref="Order"/> run first.
/// </summary>
public abstract class SceneSystem
{
    private Scene? _scene;

    public Scene Scene => _scene ?? throw new InvalidOperationException("The system is not attached to a scene.");

    public Engine Engine => Scene.Engine;

    /// <summary>Position among the scene's systems; lower runs first.</summary>
    public virtual int Order => 0;

    internal void Attach(Scene scene) => _scene = scene;

    /// <summary>Called once, right after the system is attached.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>The scene's builder has run: its objects are in place (work that would otherwise hitch the first frames).</summary>
    protected virtual void OnLoaded()
    {
    }

    /// <summary>After the components' FixedUpdate, once per fixed step.</summary>
    protected virtual void OnFixedStep(float dt)
    {
    }

    /// <summary>After each fixed step: deliver trigger and contact callbacks.</summary>
    protected virtual void OnPhysicsEvents()
    {
    }

    /// <summary>Before the components' Update (UI pointer handling).</summary>
    protected virtual void OnBeforeUpdate()
    {
    }

    /// <summary>After Update, delayed calls and sequences, before LateUpdate (animation).</summary>
    protected virtual void OnAfterUpdate()
    {
    }

    /// <summary>After LateUpdate, before drawing.</summary>
    protected virtual void OnAfterLateUpdate()
    {
    }

    /// <summary>The scene is being unloaded: release everything.</summary>
    protected virtual void OnUnload()
    {
    }

    internal void RunInitialize() => Initialize();

    internal void RunLoaded() => OnLoaded();

    internal void RunFixedStep(float dt) => OnFixedStep(dt);

    internal void RunPhysicsEvents() => OnPhysicsEvents();

    internal void RunBeforeUpdate() => OnBeforeUpdate();

    internal void RunAfterUpdate() => OnAfterUpdate();

    internal void RunAfterLateUpdate() => OnAfterLateUpdate();

    internal void RunUnload() => OnUnload();
}
