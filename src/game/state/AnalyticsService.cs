namespace Cellblock.Game.State;

/// <summary>
/// The game's analytics: each event is kept in memory (tests read <see cref="Events"/>) and handed to the host's
/// <see cref="IAnalyticsSink"/> (the event log in the data folder), if it has one. One service belongs to one engine.
/// </summary>
public sealed class AnalyticsService
{
    private readonly List<string> _events = [];
    private readonly IAnalyticsSink? _sink;

    public AnalyticsService(IAnalyticsSink? sink)
    {
        _sink = sink;
    }

    /// <summary>Every event name logged so far, oldest first.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>The engine's service, created on first use with the sink the host gave the engine.</summary>
    public static AnalyticsService For(Engine engine) =>
        engine.Services.GetOrAdd(() => new AnalyticsService(engine.Services.Get<IAnalyticsSink>()));

    public void LogEvent(string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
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
