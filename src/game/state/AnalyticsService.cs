namespace Cellblock.Game.State;

/// <summary>
/// The game's analytics: each event is kept in memory (tests read <see cref="Events"/>) and handed to the host's
/// <see cref="IAnalyticsSink"/> (the event log in the data folder), if it has one. Memory keeps the latest
/// <see cref="MaxKept"/> events, so a long run or a flood of messages cannot grow it without bound. One service
/// belongs to one engine.
/// </summary>
public sealed class AnalyticsService
{
    public const int MaxKept = 10_000;

    private readonly List<string> _events = [];
    private readonly IAnalyticsSink? _sink;

    public AnalyticsService(IAnalyticsSink? sink)
    {
        _sink = sink;
    }

    /// <summary>The latest event names (up to <see cref="MaxKept"/>), oldest first.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>The engine's service, created on first use with the sink the host gave the engine.</summary>
    public static AnalyticsService For(Engine engine) =>
        engine.Services.GetOrAdd(() => new AnalyticsService(engine.Services.Get<IAnalyticsSink>()));

    public void LogEvent(string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (_events.Count == MaxKept)
        {
            // A tenth at a time, so trimming costs little per event.
            _events.RemoveRange(0, MaxKept / 10);
        }
        _events.Add(eventName);
        _sink?.Write(eventName);
    }

    public int Count(string eventName)
    {
        int count = 0;
        foreach (string e in _events)
        {
            if (e == eventName)
            {
                count++;
            }
        }
        return count;
    }
}
