using System.Numerics;

namespace Cellblock.Platform;

/// <summary>
/// A part of a scene object: an engine part (collider, renderer, animator, ...) or a game script. The host calls
/// the lifecycle methods: <see cref="Awake"/> when the object is first active, <see cref="OnEnable"/> each time the
/// component becomes active and enabled, <see cref="Start"/> once before its first <see cref="Update"/>,
/// <see cref="Update"/> each frame, <see cref="LateUpdate"/> after every Update, <see cref="FixedUpdate"/> at the
/// fixed step, <see cref="OnDisable"/>, <see cref="OnDestroy"/> and <see cref="OnApplicationQuit"/>.
/// </summary>
public abstract partial class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool IsDestroyed { get; internal set; }

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsPendingStart { get; set; }

    internal CallbackMask Callbacks { get; private set; }

    /// <summary>Whether the component counts as switched on; components without a switch always are.</summary>
    internal virtual bool IsSwitchedOn => true;

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal virtual void ResetForCopy()
    {
        _gameObject = null;
        IsDestroyed = false;
        HasAwoken = false;
        HasStarted = false;
        IsLive = false;
        IsPendingStart = false;
    }

    /// <summary>Added to an object of <paramref name="scene"/> (even an inactive one): a part may ready its scene's system.</summary>
    internal virtual void JoinedScene(Scene scene)
    {
    }

    internal void Bind(GameObject owner)
    {
        _gameObject = owner;
        Callbacks = CallbackMask.For(GetType());
    }

    // Context of the running host, reached through the object's scene.
    protected Engine Engine => gameObject.scene?.Engine ?? Engine.Current ?? throw new InvalidOperationException("No engine is running.");

    protected GameClock Time => Engine.Time;

    protected SavedPrefs PlayerPrefs => Engine.Prefs;

    protected GameLog Debug => Engine.Log;

    protected SceneManager SceneManager => Engine.Scenes;

    protected Random Random => Engine.Random;

    public bool CompareTag(string otherTag) => gameObject.CompareTag(otherTag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    protected static void Destroy(GameObject? target, float delay = 0f) => GameObject.Destroy(target, delay);

    protected static void Destroy(Component? target, float delay = 0f) => GameObject.Destroy(target, delay);

    protected static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(original, position, rotation, parent);

    protected GameObject? FindObject(string objectName) => gameObject.scene?.Find(objectName);

    protected GameObject? FindWithTag(string objectTag) => gameObject.scene?.FindWithTag(objectTag);

    protected T? FindObjectOfType<T>() where T : class => gameObject.scene?.FindObjectOfType<T>();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called on the copy after <see cref="GameObject.Instantiate(GameObject, Vector3, Quaternion, Transform?)"/>, before its lifecycle starts: reset internal engine state here.</summary>
    protected virtual void OnCloned()
    {
    }

    // The host calls the lifecycle through these, so that overrides everywhere can stay protected.
    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnApplicationQuit() => OnApplicationQuit();

    internal void RunOnCloned() => OnCloned();

    public override string ToString() => $"{_gameObject?.name ?? "(unattached)"} ({GetType().Name})";
}
