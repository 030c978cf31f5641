using System.Numerics;

namespace Cellblock.Platform;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a <see cref="Transform"/> and components. A template
/// (see <see cref="CreateTemplate"/>) belongs to no scene and gets no lifecycle calls; copies are made of it
/// with <see cref="Instantiate(GameObject, Vector3, Quaternion, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _scene;

    /// <summary>Creates an object in the scene the host is running or building.</summary>
    public GameObject(string name)
        : this(name, Scene.Current ?? throw new InvalidOperationException("No scene is current; pass the scene explicitly."))
    {
    }

    public GameObject(string name, Scene scene)
        : this(name, scene, isTemplate: false)
    {
    }

    private GameObject(string name, Scene? scene, bool isTemplate)
    {
        this.name = name;
        IsTemplate = isTemplate;
        transform = new Transform();
        transform.Bind(this);
        _components.Add(transform);
        if (!isTemplate && scene is not null)
        {
            AttachToScene(scene);
            _activeInHierarchy = true;
        }
    }

    /// <summary>Creates a template: an object outside every scene, used only as the original of copies.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, isTemplate: true);

    /// <summary>An object under construction by the cloner: not a template, but in no scene yet.</summary>
    internal static GameObject CreateDetached(string name) => new(name, null, isTemplate: false);

    /// <summary>Puts a detached copy into a scene (under <paramref name="parent"/>) without lifecycle calls yet.</summary>
    internal void PlaceDetached(Scene targetScene, Transform? parent)
    {
        if (parent is not null)
        {
            transform.SetParentDetached(parent);
            SetSceneRecursive(targetScene);
        }
        else
        {
            SetSceneRecursive(targetScene);
            targetScene.Roots.Add(this);
        }
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public Transform transform { get; }

    public Scene? scene => _scene;

    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    internal List<Component> Components => _components;

    public bool CompareTag(string otherTag) => tag == otherTag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddExisting(component);
        return component;
    }

    internal void AddExisting(Component component)
    {
        component.Bind(this);
        _components.Add(component);
        if (!IsTemplate && _scene is not null)
        {
            _scene.Lifecycle.OnComponentAdded(component);
            component.JoinedScene(_scene);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (Transform child in transform.Children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return;
        }
        GetComponents(results);
        foreach (Transform child in transform.Children)
        {
            child.gameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return [.. results];
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with this name in the current scene.</summary>
    public static GameObject? Find(string name) => Scene.Current?.Find(name);

    public static GameObject? FindWithTag(string tag) => Scene.Current?.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Scene.Current?.FindObjectsWithTag(tag) ?? [];

    public static GameObject Instantiate(GameObject original) => Instantiate(original, original.transform.position, original.transform.rotation);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Scene scene = parent?.gameObject.scene ?? Scene.Current ?? original.scene
            ?? throw new InvalidOperationException("No scene to create the copy in.");
        return ObjectCloner.Clone(original, scene, position, rotation, parent);
    }

    /// <summary>Destroys the object (with its children) at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (target._scene is null)
        {
            target.IsDestroyed = true;
            return;
        }
        target._scene.Lifecycle.ScheduleDestroy(target, null, delay);
    }

    /// <summary>Removes one component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed || target is Transform)
        {
            return;
        }
        Scene? scene = target.gameObject.scene;
        if (scene is null)
        {
            target.gameObject.RemoveComponent(target);
            return;
        }
        scene.Lifecycle.ScheduleDestroy(null, target, delay);
    }

    internal void AttachToScene(Scene? newScene)
    {
        if (IsTemplate)
        {
            return;
        }
        SetSceneRecursive(newScene);
        if (transform.parent is null)
        {
            newScene?.Roots.Add(this);
        }
    }

    internal void DetachFromScene()
    {
        if (transform.parent is null)
        {
            _scene?.Roots.Remove(this);
        }
    }

    private void SetSceneRecursive(Scene? newScene)
    {
        _scene = newScene;
        foreach (Transform child in transform.Children)
        {
            child.gameObject.SetSceneRecursive(newScene);
        }
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        if (wasActive != ComputeActive())
        {
            RefreshActivation();
        }
    }

    private bool ComputeActive() =>
        !IsTemplate && _scene is not null && _activeSelf && (transform.parent is null || transform.parent.gameObject._activeInHierarchy);

    /// <summary>Recomputes whether this object and its descendants are active and runs the lifecycle calls that follow.</summary>
    internal void RefreshActivation()
    {
        bool now = ComputeActive();
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        _scene?.Lifecycle.OnActivationChanged(this, now);
        // A snapshot of the children (callbacks may re-parent them), from a pool so switching objects allocates nothing.
        List<Transform> children = transform.Children;
        int count = children.Count;
        if (count == 0)
        {
            return;
        }
        Transform[] snapshot = System.Buffers.ArrayPool<Transform>.Shared.Rent(count);
        children.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                snapshot[i].gameObject.RefreshActivation();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    /// <summary>Used by the cloner: sets the flag without lifecycle calls, before the copy is placed.</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal void SetActiveInHierarchySilently(bool value) => _activeInHierarchy = value;

    public override string ToString() => name;
}
