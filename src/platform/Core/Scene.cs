/*
 * Ties one scene's object tree to the helpers that drive it, all of which work on the shared Roots
 * list or hold a reference back to the scene. GetSystem creates systems on demand and keeps them
 * sorted, so the order of requests does not decide the order in which they run. The searches start
 * at Roots and go down each tree, parent before children, stopping at the first hit. Unload ends
 * the scene's life, and a SceneManager calls it before it builds the next one.
 */
namespace Cellblock.Platform;

/// <summary>
/// A loaded scene: its root objects, the component bookkeeping, delayed calls, sequences and the per-scene
/// systems (physics, animation, UI, ...). Loading another scene destroys everything in it.
/// </summary>
public sealed class Scene
{
    /// <summary>
    /// One slot per thread: a scene set as current on one thread is not seen from another, where
    /// the value stays null until it is set there.
    /// </summary>
    [ThreadStatic]
    private static Scene? _current;

    /// <summary>
    /// Sorted by ascending Order, with equal orders in creation sequence; GetSystem inserts at the
    /// right place, so nothing else may append here.
    /// </summary>
    private readonly List<SceneSystem> _systems = [];
    /// <summary>
    /// The same systems keyed by the exact type argument, so asking for a base type does not find a
    /// derived system.
    /// </summary>
    private readonly Dictionary<Type, SceneSystem> _systemsByType = [];

    /// <summary>Creates an empty scene that is not part of the build order (tests and tools).</summary>
    public Scene(Engine engine, string name = "Untitled", int buildIndex = -1)
    {
        Engine = engine;
        this.name = name;
        this.buildIndex = buildIndex;
        Lifecycle = new SceneLifecycle(this);
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        // SceneLifecycle.Refresh ignores components unless this is true, so no Awake or OnEnable
        // could run without it.
        IsLoaded = true;
    }

    /// <summary>The scene the host is running or building on this thread.</summary>
    public static Scene? Current
    {
        get => _current;
        internal set => _current = value;
    }

    public string name { get; }

    public int buildIndex { get; }

    public Engine Engine { get; }

    public bool IsLoaded { get; private set; }

    internal List<GameObject> Roots { get; } = [];

    public IReadOnlyList<GameObject> RootObjects => Roots;

    internal SceneLifecycle Lifecycle { get; }

    internal Scheduler Scheduler { get; }

    internal CoroutineRunner Coroutines { get; }

    internal IReadOnlyList<SceneSystem> Systems => _systems;

    /// <summary>The scene's system of this kind, created on first request.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out SceneSystem? existing))
        {
            return (T)existing;
        }
        var system = new T();
        system.Attach(this);
        // Entered in both collections before RunInitialize, so an Initialize that asks for its own
        // type gets this instance instead of creating another.
        _systemsByType[typeof(T)] = system;
        int index = _systems.Count;
        // Walks back from the end past systems with a higher Order. With orders 0, 10, 20 and a
        // new 10, the index goes from 3 to 2 and stops, because 10 > 10 is false: the newcomer
        // lands after the existing 10.
        while (index > 0 && _systems[index - 1].Order > system.Order)
        {
            index--;
        }
        _systems.Insert(index, system);
        system.RunInitialize();
        return system;
    }

    /// <summary>
    /// Unlike GetSystem this creates nothing, so it suits code that only cares about a system
    /// already in use.
    /// </summary>
    public T? FindSystem<T>() where T : SceneSystem =>
        _systemsByType.TryGetValue(typeof(T), out SceneSystem? existing) ? (T)existing : null;

    /// <summary>The first active object with this name, or the object at a path "Root/Child/Grandchild".</summary>
    public GameObject? Find(string objectName)
    {
        if (objectName.Contains('/'))
        {
            // Leading slashes only mark the text as a path. "/A/B/C" becomes "A/B/C", giving root
            // "A" and remainder "B/C"; "/A" has no slash left, so only roots are compared.
            string trimmed = objectName.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (GameObject root in Roots)
            {
                if (root.name == rootName && root.activeInHierarchy)
                {
                    GameObject? found = slash < 0 ? root : root.transform.Find(trimmed[(slash + 1)..])?.gameObject;
                    // Roots may share a name, so a missing or inactive target under one root moves
                    // on to the next instead of ending the search.
                    if (found is { activeInHierarchy: true })
                    {
                        return found;
                    }
                }
            }
            return null;
        }
        foreach (GameObject root in Roots)
        {
            GameObject? found = FindActive(root, objectName);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Depth-first search in which an inactive object ends its whole branch: its children are not
    /// visited.
    /// </summary>
    private static GameObject? FindActive(GameObject go, string objectName)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }
        if (go.name == objectName)
        {
            return go;
        }
        foreach (Transform child in go.transform.Children)
        {
            GameObject? found = FindActive(child.gameObject, objectName);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Finds an object by name whether it is active or not (scene set-up code and tests).</summary>
    public GameObject? FindIncludingInactive(string objectName)
    {
        // Finishes one root's tree before looking at the next, so a match deep under the first
        // root wins over a later root with that name.
        foreach (GameObject root in Roots)
        {
            if (root.name == objectName)
            {
                return root;
            }
            Transform? found = root.transform.FindDeep(objectName);
            if (found is not null)
            {
                return found.gameObject;
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string objectTag)
    {
        foreach (GameObject root in Roots)
        {
            GameObject? found = FindTagged(root, objectTag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindTagged(GameObject go, string objectTag)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }
        if (go.tag == objectTag)
        {
            return go;
        }
        foreach (Transform child in go.transform.Children)
        {
            GameObject? found = FindTagged(child.gameObject, objectTag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Returns a fresh array in tree order, empty when nothing active carries the tag.
    /// </summary>
    public GameObject[] FindObjectsWithTag(string objectTag)
    {
        var results = new List<GameObject>();
        foreach (GameObject root in Roots)
        {
            CollectTagged(root, objectTag, results);
        }
        return [.. results];
    }

    private static void CollectTagged(GameObject go, string objectTag, List<GameObject> results)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }
        if (go.tag == objectTag)
        {
            // A match does not stop the descent, so tagged children of a tagged parent are
            // collected too, after the parent.
            results.Add(go);
        }
        foreach (Transform child in go.transform.Children)
        {
            CollectTagged(child.gameObject, objectTag, results);
        }
    }

    /// <summary>The first component of this type on an active object (or on any object when <paramref name="includeInactive"/>).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject root in Roots)
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return [.. results];
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene into <paramref name="results"/> (cleared first): a look done often allocates nothing.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared once, before the loop, because each root's matches must add to those of the
        // roots before it.
        results.Clear();
        foreach (GameObject root in Roots)
        {
            root.GetComponentsInChildren(includeInactive, results);
        }
    }

    internal void Unload()
    {
        if (!IsLoaded)
        {
            return;
        }
        // Components go first, while the systems are still registered, so OnDisable and OnDestroy
        // handlers can still reach them. Delayed calls and sequences are dropped next, which also
        // discards any that those handlers added.
        Lifecycle.UnloadAll();
        Scheduler.Clear();
        Coroutines.Clear();
        // Reverse order: systems that run last are unloaded first. A failure is logged per system
        // so the remaining ones still get their unload.
        for (int i = _systems.Count - 1; i >= 0; i--)
        {
            try
            {
                _systems[i].RunUnload();
            }
            catch (Exception e)
            {
                Engine.Log.LogError($"{_systems[i].GetType().Name}: unload failed: {e}");
            }
        }
        _systems.Clear();
        _systemsByType.Clear();
        // Set last, so the scene counts as loaded throughout its own teardown; afterwards a second
        // Unload returns at once.
        IsLoaded = false;
    }

    public override string ToString() => $"Scene '{name}' ({buildIndex})";
}
