using System.Numerics;
using Cellblock.Platform.Physics;

namespace Cellblock.Platform.Animation;

/// <summary>
/// Plays a character's (or a prop's) animation states, driven by parameters and triggers, in
/// game time. The pose is written onto named children (through the rig for characters) and
/// renderer colours; with root motion the clips' pace carries the object, through its
/// rigid body when it has one. Switched off, it holds its pose and plays nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorPlayback playback = new();
    private AnimatorController? controller;
    private Avatar? rig;
    private PoseBinder binder = new();
    private bool bound;
    private bool poseChanged;
    private HashSet<int> warned = [];

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            controller = value;
            playback.SetController(value);
            bound = false;
            poseChanged = true;
        }
    }

    /// <summary>The rig. Replacing it rebinds the pose to the new rig's bones and keeps the
    /// controller, its parameters and the states playing.</summary>
    public Avatar? avatar
    {
        get => rig;
        set
        {
            if (ReferenceEquals(rig, value))
            {
                return;
            }

            rig = value;
            bound = false;
            poseChanged = true;
        }
    }

    public bool applyRootMotion { get; set; } = true;

    /// <summary>Playback speed multiplier of every layer.</summary>
    public float speed { get; set; } = 1f;

    public bool isHuman => rig?.isHuman ?? false;

    public bool hasRootMotion => playback.RootVelocity != Vector3.Zero;

    public int layerCount => playback.LayerCount;

    public int parameterCount => playback.Parameters.Count;

    /// <summary>Root velocity of the last pose, in world space, metres per second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The movement root motion produced in the last step (world space).</summary>
    public Vector3 deltaPosition { get; private set; }

    public static int StringToHash(string name) => AnimatorHash.Of(name);

    // ---- states -------------------------------------------------------------------------

    /// <summary>Switches to a state at once, on the layer given or, with -1, on the first layer
    /// that has a state of that name. An unknown state is logged and ignored.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName ?? string.Empty), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f) => Play(stateNameHash, layer, normalizedTime, null);

    public void CrossFade(string stateName, float duration, int layer = -1) => CrossFade(StringToHash(stateName ?? string.Empty), duration, layer, stateName);

    public void CrossFade(int stateNameHash, float duration, int layer = -1) => CrossFade(stateNameHash, duration, layer, null);

    public bool HasState(int layer, int stateNameHash) => playback.HasState(stateNameHash, layer);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => playback.GetCurrentStateInfo(layer);

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) => playback.GetNextStateInfo(layer);

    public bool IsInTransition(int layer) => playback.IsInTransition(layer);

    public float GetLayerWeight(int layer) => playback.GetLayerWeight(layer);

    public void SetLayerWeight(int layer, float weight) => playback.SetLayerWeight(layer, weight);

    public int GetLayerIndex(string layerName) => playback.GetLayerIndex(layerName);

    // ---- parameters ---------------------------------------------------------------------

    /// <summary>Whether the controller has a parameter of this name and kind.</summary>
    public bool HasParameter(string name, AnimatorControllerParameterType type) => playback.Parameters.Has(StringToHash(name), type);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => Check(playback.Parameters.SetTrigger(id, true), id, "trigger");

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => Check(playback.Parameters.SetTrigger(id, false), id, "trigger");

    public bool IsTriggerSet(string name) => playback.Parameters.Has(StringToHash(name), AnimatorControllerParameterType.Trigger) && playback.Parameters.GetBool(StringToHash(name));

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => Check(playback.Parameters.SetBool(id, value), id, "bool");

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => playback.Parameters.GetBool(id);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value) => Check(playback.Parameters.SetInteger(id, value), id, "int");

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int id) => playback.Parameters.GetInteger(id);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value)
    {
        if (RefuseNonFinite(id, value))
        {
            return;
        }

        Check(playback.Parameters.SetFloat(id, value), id, "float");
    }

    /// <summary>Moves the float toward <paramref name="value"/>, arriving in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        if (RefuseNonFinite(id, value))
        {
            return;
        }

        Check(playback.Parameters.SetFloat(id, value, dampTime, deltaTime), id, "float");
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => playback.Parameters.GetFloat(id);

    // ---- stepping -----------------------------------------------------------------------

    /// <summary>Binds the pose to the current rig and children again (after building or
    /// replacing children), keeping states and parameters.</summary>
    public void Rebind()
    {
        bound = false;
        poseChanged = true;
    }

    /// <summary>Advances by a step of time now, whether switched on or not (for previews and tools).</summary>
    public void Update(float deltaTime) => Advance(deltaTime, force: true);

    internal void Advance(float deltaTime) => Advance(deltaTime, force: false);

    protected override void OnEnable() => gameObject.scene?.GetSystem<AnimationSystem>().Add(this);

    protected override void OnDisable() => gameObject.scene?.FindSystem<AnimationSystem>()?.Remove(this);

    protected override void OnCloned()
    {
        // A copy starts fresh from its controller, bound to its own children.
        playback = new AnimatorPlayback();
        playback.SetController(controller);
        binder = new PoseBinder();
        bound = false;
        poseChanged = true;
        warned = [];
        velocity = Vector3.Zero;
        deltaPosition = Vector3.Zero;
    }

    private void Advance(float deltaTime, bool force)
    {
        if (controller is null || (!force && !isActiveAndEnabled))
        {
            return;
        }

        if (playback.IsStale)
        {
            playback.Refresh();
            bound = false;
        }

        if (!bound)
        {
            binder.Bind(transform, rig, playback);
            bound = true;
        }

        var dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime * Math.Max(0f, speed) : 0f;
        if (dt <= 0f && !poseChanged)
        {
            return;
        }

        if (dt > 0f)
        {
            playback.Update(dt);
        }

        playback.Evaluate();
        binder.Write(playback, rig?.Scale ?? 1f);
        poseChanged = false;
        ApplyRootMotion(dt);
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (playback.Play(hash, layer, normalizedTime))
        {
            poseChanged = true;
        }
        else
        {
            WarnOnce(hash, $"Animator on {gameObject.name}: no state {name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}{(layer < 0 ? string.Empty : $" on layer {layer}")}.");
        }
    }

    private void CrossFade(int hash, float duration, int layer, string? name)
    {
        if (playback.CrossFade(hash, duration, layer))
        {
            poseChanged = true;
        }
        else
        {
            WarnOnce(hash, $"Animator on {gameObject.name}: no state {name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}{(layer < 0 ? string.Empty : $" on layer {layer}")}.");
        }
    }

    private void Check(bool accepted, int id, string kind)
    {
        if (!accepted && controller is not null)
        {
            var known = playback.Parameters.NameOf(id);
            WarnOnce(id, known is null
                ? $"Animator on {gameObject.name}: no parameter {id} in {controller.name}."
                : $"Animator on {gameObject.name}: parameter {known} is not a {kind}.");
        }
    }

    /// <summary>A value that is not a number would poison the blend; the parameter keeps its value.</summary>
    private bool RefuseNonFinite(int id, float value)
    {
        if (float.IsFinite(value))
        {
            return false;
        }

        WarnOnce(id, $"Animator on {gameObject.name}: ignored {value} for {playback.Parameters.NameOf(id) ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        return true;
    }

    private void WarnOnce(int key, string message)
    {
        if (warned.Add(key) && (gameObject.scene?.Engine ?? Engine.Current) is { } engine)
        {
            engine.Log.LogWarning(message);
        }
    }

    private void ApplyRootMotion(float dt)
    {
        var local = playback.RootVelocity * (rig?.Scale ?? 1f);
        velocity = Vector3.Transform(local, transform.rotation);
        deltaPosition = Vector3.Zero;
        if (!applyRootMotion || dt <= 0f || local == Vector3.Zero)
        {
            return;
        }

        deltaPosition = velocity * dt;
        if (GetComponent<Rigidbody>() is { } body)
        {
            // The body owns the position: its next step carries the move out and walls stop it.
            body.AddRootMotion(deltaPosition);
        }
        else
        {
            transform.position += deltaPosition;
        }
    }
}
