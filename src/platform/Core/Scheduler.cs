/*
 * Keeps one time-ordered list holding both delayed method calls and delayed destroys. Invoke turns
 * a method name into a cached delegate and DestroyLater records a target; both go through Add,
 * which keeps the earliest entry first. Run takes entries from the front until one lies in the
 * future, so it depends on that order. Cancel and Clear remove entries before they fall due.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cellblock.Platform;

/// <summary>
/// Delayed calls of one scene, by operation name, in game time. Calls are independent: scheduling one never
/// cancels another. They run even while their object is inactive and are dropped when their component is
/// destroyed or the scene unloads.
/// </summary>
internal sealed class Scheduler
{
    /// <summary>
    /// Static, so the lookup by reflection is shared by all scenes and threads. A missing method is
    /// cached as null and is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<Entry> _entries = [];
    private readonly Scene _scene;
    /// <summary>
    /// Breaks ties between equal due times, so calls due together run in the order they were
    /// scheduled.
    /// </summary>
    private long _sequence;

    public Scheduler(Scene scene)
    {
        _scene = scene;
    }

    public int Count => _entries.Count;

    public void Invoke(Behaviour target, string methodName, float delay, float repeatRate)
    {
        // Each component keeps its bound operations, so calling the same one again allocates nothing.
        Dictionary<string, Action> bound = target.BoundOperations ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!bound.TryGetValue(methodName, out Action? action))
        {
            MethodInfo? method = Methods.GetOrAdd((target.GetType(), methodName), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (method is null)
            {
                _scene.Engine.Log.LogError($"Invoke: {target.GetType().Name} has no operation '{methodName}' without arguments");
                return;
            }
            // Action returns nothing, so the named method must be void as well as parameterless;
            // CreateDelegate throws for one that returns a value.
            action = method.CreateDelegate<Action>(target);
            bound[methodName] = action;
        }
        // At time 10 a delay of 2 gives a due time of 12, while a delay of -3 is raised to 0 and
        // gives 10. A repeatRate of zero or less means a single call.
        Add(new Entry(_scene.Engine.Time.time + MathF.Max(0f, delay), _sequence++, target, methodName, action, repeatRate, null, null));
    }

    /// <summary>
    /// An entry without a Target is a destroy request. Cancel matches on Target, so cancelling a
    /// behaviour's calls leaves it in place.
    /// </summary>
    public void DestroyLater(GameObject? target, Component? component, float delay) =>
        Add(new Entry(_scene.Engine.Time.time + delay, _sequence++, null, null, null, -1f, target, component));

    private void Add(Entry entry)
    {
        // Keep the list ordered by due time, then by scheduling order.
        int index = _entries.Count;
        // Searches from the end, where new entries usually belong. With due times 1, 3, 3, a new 2
        // goes to index 1 and a new 3 goes to the end.
        while (index > 0 && Compare(_entries[index - 1], entry) > 0)
        {
            index--;
        }
        _entries.Insert(index, entry);
    }

    private static int Compare(Entry a, Entry b)
    {
        int byTime = a.Due.CompareTo(b.Due);
        return byTime != 0 ? byTime : a.Sequence.CompareTo(b.Sequence);
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        // Backwards, so that RemoveAt does not shift an unchecked entry past the index. A null
        // methodName removes every call of the target.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            if (e.Target == target && (methodName is null || e.Method == methodName))
            {
                _entries.RemoveAt(i);
            }
        }
    }

    public bool IsInvoking(Behaviour target, string? methodName)
    {
        foreach (Entry e in _entries)
        {
            if (e.Target == target && (methodName is null || e.Method == methodName))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs every call due at or before <paramref name="now"/> in due order.</summary>
    public void Run(float now)
    {
        while (_entries.Count > 0 && _entries[0].Due <= now)
        {
            Entry e = _entries[0];
            // Removed before it runs, because the action may itself add or cancel entries. One it
            // adds that is already due runs in this same loop.
            _entries.RemoveAt(0);
            if (e.Target is not null)
            {
                if (e.Target.IsDestroyed)
                {
                    continue;
                }
                if (e.Repeat > 0f)
                {
                    // Queued before the action, so the action can cancel its own repeat and an
                    // exception does not end it. Counting from the old due time catches up on
                    // missed turns: due 1, repeat 0.5 and now 2.1 runs at 1, 1.5 and 2, leaving
                    // 2.5.
                    Add(e with { Due = e.Due + e.Repeat, Sequence = _sequence++ });
                }
                try
                {
                    e.Action!();
                }
                catch (Exception ex)
                {
                    _scene.Engine.Log.LogError($"{e.Target}: delayed call {e.Method} failed: {ex}");
                }
            }
            else if (e.DestroyObject is not null)
            {
                GameObject.Destroy(e.DestroyObject);
            }
            else if (e.DestroyComponent is not null)
            {
                GameObject.Destroy(e.DestroyComponent);
            }
        }
    }

    public void Clear() => _entries.Clear();

    /// <summary>
    /// Holds either a call (Target, Method and Action set) or a destroy (one of the last two set);
    /// Run tells them apart by Target.
    /// </summary>
    private readonly record struct Entry(
        float Due,
        long Sequence,
        Behaviour? Target,
        string? Method,
        Action? Action,
        float Repeat,
        GameObject? DestroyObject,
        Component? DestroyComponent);
}
