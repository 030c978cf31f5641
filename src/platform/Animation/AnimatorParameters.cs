/*
 * Stores values in parallel arrays that share one index per parameter, with indexByHash leading
 * from a name hash to that index. Reset sizes and fills the arrays, so until it has run with a
 * controller that has parameters, every lookup misses. Most typed access goes through Find, which
 * demands the exact kind: a getter then falls back to 0 and a setter returns false, which Animator
 * turns into a warning. Test reads a value for a transition condition, and Consume clears triggers
 * afterwards.
 */
namespace Cellblock.Platform.Animation;

/// <summary>An animator's own parameter values, looked up by name hash.</summary>
public sealed class AnimatorParameters : IAnimatorParameterReader
{
    private readonly Dictionary<int, int> indexByHash = [];
    private AnimatorControllerParameterType[] types = [];
    private string[] names = [];
    private float[] floats = [];
    /// <summary>
    /// Speed of each damped float in units per second, carried from one damped SetFloat call to the
    /// next.
    /// </summary>
    private float[] velocities = [];
    private int[] ints = [];
    private bool[] bools = [];

    public int Count => types.Length;

    /// <summary>Resets to the controller's parameters and defaults; with <paramref name="keepValues"/>,
    /// parameters that already existed keep their values (the controller gained parameters).</summary>
    public void Reset(AnimatorController? controller, bool keepValues = false)
    {
        // The map is copied because it is cleared in place below; the value arrays need no copy,
        // since new ones replace them.
        var previous = keepValues ? new Dictionary<int, int>(indexByHash) : null;
        var oldFloats = floats;
        var oldInts = ints;
        var oldBools = bools;
        var oldTypes = types;
        indexByHash.Clear();
        var count = controller?.Parameters.Count ?? 0;
        types = new AnimatorControllerParameterType[count];
        names = new string[count];
        floats = new float[count];
        velocities = new float[count];
        ints = new int[count];
        bools = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var p = controller!.Parameters[i];
            indexByHash[p.NameHash] = i;
            types[i] = p.Type;
            names[i] = p.Name;
            floats[i] = p.DefaultFloat;
            ints[i] = p.DefaultInt;
            bools[i] = p.DefaultBool;
            // A parameter that kept its name but changed kind takes its new default. Velocities
            // are not carried over, so a damped float continues from its old value but from rest.
            if (previous is not null && previous.TryGetValue(p.NameHash, out var was) && oldTypes[was] == p.Type)
            {
                floats[i] = oldFloats[was];
                ints[i] = oldInts[was];
                bools[i] = oldBools[was];
            }
        }
    }

    public bool Has(int hash, AnimatorControllerParameterType type) =>
        indexByHash.TryGetValue(hash, out var i) && types[i] == type;

    public string? NameOf(int hash) => indexByHash.TryGetValue(hash, out var i) ? names[i] : null;

    public float GetFloat(int hash) => Find(hash, AnimatorControllerParameterType.Float, out var i) ? floats[i] : 0f;

    public int GetInteger(int hash) => Find(hash, AnimatorControllerParameterType.Int, out var i) ? ints[i] : 0;

    public bool GetBool(int hash)
    {
        // Looks up directly instead of through Find because two kinds are readable here, bools and
        // triggers.
        if (!indexByHash.TryGetValue(hash, out var i))
        {
            return false;
        }

        return types[i] is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger && bools[i];
    }

    public bool SetFloat(int hash, float value)
    {
        if (!Find(hash, AnimatorControllerParameterType.Float, out var i) || !float.IsFinite(value))
        {
            return false;
        }

        floats[i] = value;
        // Stops the spring, so a later damped call starts from rest rather than with leftover
        // speed.
        velocities[i] = 0f;
        return true;
    }

    /// <summary>Moves a float toward a target with a critically damped spring that reaches it
    /// in about <paramref name="dampTime"/> seconds; a zero step (frozen time) changes nothing.</summary>
    public bool SetFloat(int hash, float target, float dampTime, float deltaTime)
    {
        if (!Find(hash, AnimatorControllerParameterType.Float, out var i) || !float.IsFinite(target))
        {
            return false;
        }

        if (!float.IsFinite(deltaTime) || deltaTime <= 0f)
        {
            // The parameter exists and has the right kind, so this counts as accepted; false would
            // make Animator log a warning.
            return true;
        }

        // Snaps to the target, as a damp time near zero would make omega below huge or infinite.
        if (!float.IsFinite(dampTime) || dampTime <= 1e-4f)
        {
            floats[i] = target;
            velocities[i] = 0f;
            return true;
        }

        var omega = 2f / dampTime;
        var x = omega * deltaTime;
        // Approximates exp(-x), which keeps the step stable for large x. From 0 at rest toward 1
        // with dampTime 0.2 and deltaTime 0.1: omega is 10, x is 1, decay is about 0.368, output
        // about 0.263 and velocity about 3.68.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var current = floats[i];
        var change = current - target;
        var temp = (velocities[i] + omega * change) * deltaTime;
        var velocity = (velocities[i] - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // True when a rising value has passed the target or a falling one has reached or passed
        // it; the value then lands on the target and stops instead of swinging back.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }

        floats[i] = output;
        velocities[i] = velocity;
        return true;
    }

    public bool SetInteger(int hash, int value)
    {
        if (!Find(hash, AnimatorControllerParameterType.Int, out var i))
        {
            return false;
        }

        ints[i] = value;
        return true;
    }

    public bool SetBool(int hash, bool value)
    {
        if (!Find(hash, AnimatorControllerParameterType.Bool, out var i))
        {
            return false;
        }

        bools[i] = value;
        return true;
    }

    /// <summary>
    /// Both sets and resets: Animator.ResetTrigger passes false. A set trigger stays set until it
    /// is reset, consumed or dropped by Reset.
    /// </summary>
    public bool SetTrigger(int hash, bool value)
    {
        if (!Find(hash, AnimatorControllerParameterType.Trigger, out var i))
        {
            return false;
        }

        bools[i] = value;
        return true;
    }

    /// <summary>Whether a condition holds; unknown parameters never satisfy one.</summary>
    public bool Test(in AnimatorCondition condition)
    {
        if (!indexByHash.TryGetValue(condition.ParameterHash, out var i))
        {
            return false;
        }

        // Every kind becomes a float so one comparison serves all: a true bool counts as 1 and
        // passes Greater with threshold 0.5. Ints beyond 2^24 may be rounded.
        float value = types[i] switch
        {
            AnimatorControllerParameterType.Float => floats[i],
            AnimatorControllerParameterType.Int => ints[i],
            _ => bools[i] ? 1f : 0f,
        };
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    /// <summary>Clears the triggers a fired transition used.</summary>
    public void Consume(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (var c = 0; c < conditions.Count; c++)
        {
            // Plain bools used by the same conditions keep their value; only triggers are
            // one-shot.
            if (indexByHash.TryGetValue(conditions[c].ParameterHash, out var i) && types[i] == AnimatorControllerParameterType.Trigger)
            {
                bools[i] = false;
            }
        }
    }

    /// <summary>
    /// On a false result the index must not be used: it is 0 for an unknown hash, or points at a
    /// parameter of another kind.
    /// </summary>
    private bool Find(int hash, AnimatorControllerParameterType type, out int index) =>
        indexByHash.TryGetValue(hash, out index) && types[index] == type;
}
