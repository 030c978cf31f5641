namespace Cellblock.Platform.Animation;

/// <summary>
/// Plays a character's (or a prop's) animation states, driven by parameters and triggers, in game time.
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly Dictionary<int, string> Names = [];
    private readonly Dictionary<int, float> _floats = [];
    private readonly Dictionary<int, int> _ints = [];
    private readonly Dictionary<int, bool> _bools = [];
    private readonly HashSet<int> _triggers = [];
    private string _state = string.Empty;
    private float _stateTime;
    private AnimatorController? _controller;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            if (value is not null && _state.Length == 0)
            {
                _state = value.DefaultState;
            }
        }
    }

    public Avatar? avatar { get; set; }

    public bool applyRootMotion { get; set; } = true;

    public float speed { get; set; } = 1f;

    public static int StringToHash(string name)
    {
        int hash = StringComparer.Ordinal.GetHashCode(name);
        lock (Names)
        {
            Names.TryAdd(hash, name);
        }
        return hash;
    }

    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        _state = stateName;
        _stateTime = 0f;
    }

    public void CrossFade(string stateName, float duration, int layer = 0) => Play(stateName, layer);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => new(_state, _stateTime, 1f);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => _triggers.Add(id);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => _triggers.Remove(id);

    public bool IsTriggerSet(string name) => _triggers.Contains(StringToHash(name));

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => _bools[id] = value;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => _bools.TryGetValue(id, out bool v) && v;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value) => _ints[id] = value;

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int id) => _ints.TryGetValue(id, out int v) ? v : 0;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => _floats[id] = value;

    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        float current = GetFloat(id);
        _floats[id] = dampTime <= 0f ? value : current + (value - current) * MathUtil.Clamp01(deltaTime / dampTime);
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => _floats.TryGetValue(id, out float v) ? v : 0f;

    protected override void OnCloned()
    {
        _state = _controller?.DefaultState ?? string.Empty;
        _stateTime = 0f;
    }
}
