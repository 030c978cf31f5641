/*
 * Moves components through Awake, OnEnable, Start, the per-frame callbacks, OnDisable and
 * OnDestroy, using flags stored on the components themselves. Refresh is the single entry for
 * becoming awake, live or not live; it registers a component in the call lists and queues its
 * Start. RunStarts empties that queue, and the Run methods call only components that are live and
 * started. Destroy requests are queued by ScheduleDestroy and carried out by EndOfFrame, while
 * UnloadAll destroys at once. Every callback goes through Call, which logs exceptions.
 */
namespace Cellblock.Platform;

/// <summary>
/// The component bookkeeping of one scene: which components are awake and live, who still waits for Start,
/// the per-frame call lists and the destroy queue. Lists are iterated by index and compacted at the end of the
/// frame, so components added or removed during a callback never disturb the running pass.
/// </summary>
internal sealed class SceneLifecycle
{
    private readonly Scene _scene;
    /// <summary>
    /// Holds components in the order they awoke. Disabled ones keep their place and are skipped by
    /// RunList, so switching a component off and on does not change its position.
    /// </summary>
    private readonly List<Component?> _update = [];
    private readonly List<Component?> _lateUpdate = [];
    private readonly List<Component?> _fixedUpdate = [];
    private readonly List<Component?> _gui = [];
    private readonly List<Component?> _all = [];
    /// <summary>
    /// Slots are set to null while RunStarts is walking and removed afterwards, which keeps its
    /// index valid.
    /// </summary>
    private readonly List<Component?> _pendingStart = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    /// <summary>
    /// Set by TearDown so that EndOfFrame scans the lists only after something was destroyed.
    /// </summary>
    private bool _needsCompaction;

    public SceneLifecycle(Scene scene)
    {
        _scene = scene;
    }

    private GameLog Log => _scene.Engine.Log;

    /// <summary>
    /// A component added to an inactive object is left alone; its Awake comes when
    /// OnActivationChanged refreshes it.
    /// </summary>
    public void OnComponentAdded(Component component)
    {
        if (component.gameObject.activeInHierarchy)
        {
            Refresh(component);
        }
    }

    public void OnActivationChanged(GameObject gameObject, bool nowActive)
    {
        List<Component> components = gameObject.Components;
        // Count is read again on each turn, so a component that a callback appends to this object
        // is visited too. That is harmless, as Refresh does nothing for a component already in the
        // right state.
        for (int i = 0; i < components.Count; i++)
        {
            Refresh(components[i]);
        }
        if (!nowActive)
        {
            _scene.Coroutines.StopAllOf(gameObject);
        }
    }

    /// <summary>Brings a component's awake/live state in line with its object's activity and its switch.</summary>
    public void Refresh(Component component)
    {
        if (component.IsDestroyed || component is Transform || !_scene.IsLoaded)
        {
            return;
        }
        GameObject owner = component.gameObject;
        if (owner.activeInHierarchy && !component.HasAwoken)
        {
            // Set before the callback so that a nested Refresh from inside Awake cannot run Awake
            // twice. It also means an Awake that throws is not tried again.
            component.HasAwoken = true;
            Register(component);
            Call(component, Callback.Awake);
        }
        // Worked out after Awake, which may have destroyed the component, switched it off or
        // deactivated its object; in those cases OnEnable must not follow.
        bool shouldLive = component.HasAwoken && !component.IsDestroyed && owner.activeInHierarchy && component.IsSwitchedOn;
        if (shouldLive && !component.IsLive)
        {
            component.IsLive = true;
            Call(component, Callback.OnEnable);
            // Guards against double entries: a component disabled and re-enabled before its Start
            // gets OnEnable twice but stays queued once. Re-enabled after Start, it is not queued
            // at all.
            if (!component.HasStarted && !component.IsPendingStart)
            {
                component.IsPendingStart = true;
                _pendingStart.Add(component);
            }
        }
        else if (!shouldLive && component.IsLive)
        {
            component.IsLive = false;
            Call(component, Callback.OnDisable);
        }
    }

    /// <summary>
    /// Runs once per component, guarded by HasAwoken. The callback mask keeps components out of
    /// lists whose callback they do not have.
    /// </summary>
    private void Register(Component component)
    {
        _all.Add(component);
        CallbackMask mask = component.Callbacks;
        if (mask.Has(CallbackFlags.Update))
        {
            _update.Add(component);
        }
        if (mask.Has(CallbackFlags.LateUpdate))
        {
            _lateUpdate.Add(component);
        }
        if (mask.Has(CallbackFlags.FixedUpdate))
        {
            _fixedUpdate.Add(component);
        }
        if (mask.Has(CallbackFlags.Gui))
        {
            _gui.Add(component);
        }
    }

    public void RunStarts()
    {
        // Count is read live, so a component that becomes live during another's Start is appended
        // and started in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component? c = _pendingStart[i];
            if (c is null)
            {
                continue;
            }
            if (c.IsDestroyed)
            {
                _pendingStart[i] = null;
                c.IsPendingStart = false;
                continue;
            }
            // An entry that is not live fails this test and keeps its slot, so its Start waits for
            // a later pass, after it has been enabled again.
            if (c.IsLive && !c.HasStarted)
            {
                // Marked before the call, so a Start that throws is logged once and not repeated.
                c.HasStarted = true;
                c.IsPendingStart = false;
                _pendingStart[i] = null;
                Call(c, Callback.Start);
            }
        }
        _pendingStart.RemoveAll(static c => c is null);
    }

    public void RunUpdate() => RunList(_update, Callback.Update);

    public void RunLateUpdate() => RunList(_lateUpdate, Callback.LateUpdate);

    public void RunFixedUpdate() => RunList(_fixedUpdate, Callback.FixedUpdate);

    /// <summary>The components that draw immediately over the scene (their drawing pass runs them; entries may be null).</summary>
    public IReadOnlyList<Component?> GuiComponents => _gui;

    private void RunList(List<Component?> list, Callback callback)
    {
        // Fixed before the loop so components registered by a callback wait for the next pass.
        // With 5 entries, one added during the third call goes to index 5, and the loop ends after
        // index 4.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            // A component waiting for Start (it became live during this frame) gets its first call next frame.
            if (c is { IsLive: true, HasStarted: true })
            {
                Call(c, callback);
            }
        }
    }

    /// <summary>Calls OnApplicationQuit on every live component.</summary>
    public void RunQuit()
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            if (_all[i] is { IsLive: true } c)
            {
                Call(c, Callback.OnApplicationQuit);
            }
        }
    }

    public void ScheduleDestroy(GameObject? target, Component? component, float delay)
    {
        // A positive delay goes to the Scheduler. Zero or less queues for EndOfFrame, where the
        // Contains checks keep repeated requests from queuing the same target twice.
        if (delay > 0f)
        {
            _scene.Scheduler.DestroyLater(target, component, delay);
            return;
        }
        if (target is not null && !_destroyObjects.Contains(target))
        {
            _destroyObjects.Add(target);
        }
        if (component is not null && !_destroyComponents.Contains(component))
        {
            _destroyComponents.Add(component);
        }
    }

    /// <summary>Applies the destroys requested during the frame, then compacts the call lists.</summary>
    public void EndOfFrame()
    {
        // Destroy handlers may request further destroys; loop until the queue is empty.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            // Components go before objects, and each queue is taken from its end: objects queued
            // as A, B are destroyed B first. An item leaves the queue before its handlers run, so
            // they can add more.
            if (_destroyComponents.Count > 0)
            {
                Component c = _destroyComponents[^1];
                _destroyComponents.RemoveAt(_destroyComponents.Count - 1);
                DestroyComponentNow(c);
                continue;
            }
            GameObject go = _destroyObjects[^1];
            _destroyObjects.RemoveAt(_destroyObjects.Count - 1);
            DestroyObjectNow(go);
        }
        // Done only after the queues are empty, so one sweep covers everything destroyed this
        // frame.
        if (_needsCompaction)
        {
            Compact(_update);
            Compact(_lateUpdate);
            Compact(_fixedUpdate);
            Compact(_gui);
            Compact(_all);
            _needsCompaction = false;
        }
    }

    private static void Compact(List<Component?> list) => list.RemoveAll(static c => c is null || c.IsDestroyed);

    /// <summary>
    /// Destroys the children first, then this object's components, then detaches it from its parent
    /// or from the scene's roots. The check on IsDestroyed makes a repeated request harmless.
    /// </summary>
    public void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        Transform t = go.transform;
        // Backwards because each destroyed child removes itself from this transform's Children.
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            DestroyObjectNow(t.GetChild(i).gameObject);
        }
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            TearDown(components[i]);
        }
        // Set after the teardown, so the object is not yet marked destroyed while its components'
        // handlers run.
        go.IsDestroyed = true;
        go.SetActiveInHierarchySilently(false);
        _scene.Coroutines.StopAllOf(go);
        if (t.parent is { } parent)
        {
            parent.Children.Remove(t);
        }
        else
        {
            _scene.Roots.Remove(go);
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        TearDown(component);
        // Needed only when a single component goes and its object lives on; DestroyObjectNow
        // leaves its component list as it is.
        component.gameObject.RemoveComponent(component);
    }

    private void TearDown(Component c)
    {
        if (c.IsDestroyed || c is Transform)
        {
            return;
        }
        // The callbacks mirror what the component received: OnDisable only if it is live,
        // OnDestroy only if it awoke. One on an object that was never active gets neither.
        if (c.IsLive)
        {
            c.IsLive = false;
            Call(c, Callback.OnDisable);
        }
        if (c.HasAwoken)
        {
            Call(c, Callback.OnDestroy);
        }
        // Follows both callbacks; from here on Refresh and a second TearDown ignore the component.
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            // Comes after OnDestroy, so calls scheduled inside that handler are dropped as well.
            // The null name matches every operation of this behaviour.
            _scene.Scheduler.Cancel(b, null);
            _scene.Coroutines.StopAll(b);
        }
        _needsCompaction = true;
    }

    /// <summary>Tears the whole scene down: every component is disabled and destroyed.</summary>
    public void UnloadAll()
    {
        // Backwards because DestroyObjectNow removes each root from this list.
        for (int i = _scene.Roots.Count - 1; i >= 0; i--)
        {
            DestroyObjectNow(_scene.Roots[i]);
        }
        _destroyObjects.Clear();
        _destroyComponents.Clear();
        _pendingStart.Clear();
        _update.Clear();
        _lateUpdate.Clear();
        _fixedUpdate.Clear();
        _gui.Clear();
        _all.Clear();
    }

    /// <summary>
    /// Failures stay with the component that caused them: the exception is logged and the caller
    /// goes on as if the callback had returned.
    /// </summary>
    private void Call(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: c.RunAwake(); break;
                case Callback.OnEnable: c.RunOnEnable(); break;
                case Callback.Start: c.RunStart(); break;
                case Callback.Update: c.RunUpdate(); break;
                case Callback.LateUpdate: c.RunLateUpdate(); break;
                case Callback.FixedUpdate: c.RunFixedUpdate(); break;
                case Callback.OnDisable: c.RunOnDisable(); break;
                case Callback.OnDestroy: c.RunOnDestroy(); break;
                case Callback.OnApplicationQuit: c.RunOnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            // One faulty component must not stop the frame for everything else.
            Log.LogError($"{c}: {callback} failed: {e}");
        }
    }

    private enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        OnDisable,
        OnDestroy,
        OnApplicationQuit,
    }
}
