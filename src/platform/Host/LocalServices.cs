using Cellblock.Platform.Services;

namespace Cellblock.Platform;

/// <summary>The services every host gives the game: the push-message inbox and, with a data folder, the analytics event log.</summary>
public static class LocalServices
{
    public static void Register(Engine engine)
    {
        engine.Services.Set<IPushMessaging>(LocalInboxMessaging.In(engine.DataDirectory, engine.Log));
        if (engine.DataDirectory is { } folder)
        {
            engine.Services.Set<IAnalyticsSink>(EventLogFile.In(folder, engine.Log));
        }
    }
}
