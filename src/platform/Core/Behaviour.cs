using System.Collections;

namespace Cellblock.Platform;

/// <summary>
/// A component that can be switched on and off, schedule delayed calls by operation name and run timed sequences.
/// The subsystems that deliver callbacks to it (physics contacts, immediate drawing) declare them in their own part.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (gameObject.scene is { } scene && !gameObject.IsTemplate)
            {
                scene.Lifecycle.Refresh(this);
            }
        }
    }

    internal override bool IsSwitchedOn => _enabled;

    /// <summary>Delegates of the operations delayed by name so far, bound to this component.</summary>
    internal Dictionary<string, Action>? BoundOperations { get; set; }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        // The copy binds its own delegates.
        BoundOperations = null;
    }

    public bool isActiveAndEnabled => IsLive;

    /// <summary>Runs the operation named <paramref name="methodName"/> once after <paramref name="seconds"/> of game time. Calls never cancel each other.</summary>
    public void Invoke(string methodName, float seconds) => RequireScene().Scheduler.Invoke(this, methodName, seconds, -1f);

    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        RequireScene().Scheduler.Invoke(this, methodName, seconds, MathF.Max(0.001f, repeatRate));

    public void CancelInvoke() => gameObject.scene?.Scheduler.Cancel(this, null);

    public void CancelInvoke(string methodName) => gameObject.scene?.Scheduler.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => gameObject.scene?.Scheduler.IsInvoking(this, methodName) ?? false;

    public bool IsInvoking() => gameObject.scene?.Scheduler.IsInvoking(this, null) ?? false;

    /// <summary>Starts a timed sequence; it runs its first step now and stops when the object is deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => RequireScene().Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            gameObject.scene?.Coroutines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => gameObject.scene?.Coroutines.StopAll(this);

    private Scene RequireScene() => gameObject.scene ?? throw new InvalidOperationException($"'{name}' belongs to no scene.");
}
