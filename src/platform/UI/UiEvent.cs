namespace Cellblock.Platform.UI;

/// <summary>A list of handlers run in the order they were added (a button's click, press or release).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0)
        {
            return;
        }
        // Handlers may add or remove handlers; run the ones present when the event fired.
        foreach (Action listener in _listeners.ToArray())
        {
            listener();
        }
    }
}
