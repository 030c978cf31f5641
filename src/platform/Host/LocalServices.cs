using Cellblock.Platform.Services;

namespace Cellblock.Platform;

/// <summary>
/// The services every host gives the game: the push-message inbox and the analytics event log, both in the data
/// folder when this process owns it (a second copy of the game on the same folder reads no inbox and writes no events).
/// </summary>
public static class LocalServices
{
    public static void Register(Engine engine)
    {
        string? owned = engine.WritesDataFolder ? engine.DataDirectory : null;
        engine.Services.Set<IPushMessaging>(LocalInboxMessaging.In(owned, engine.Log));
        if (owned is { } folder)
        {
            engine.Services.Set<IAnalyticsSink>(EventLogFile.In(folder, engine.Log));
        }
    }
}
