namespace Cellblock.Platform.Services;

/// <summary>The push-message service: a dependency check that completes in the background, then tokens and messages.</summary>
public interface IPushMessaging
{
    /// <summary>Raised with the device's registration token.</summary>
    event Action<string>? TokenReceived;

    /// <summary>Raised for each push message, on the engine's thread.</summary>
    event Action<PushMessage>? MessageReceived;

    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Delivers what has arrived since the last call (called on the engine's thread).</summary>
    void Poll();

    /// <summary>True when the last poll left messages waiting: the next poll may come at once instead of after the usual pause.</summary>
    bool HasWaiting => false;
}
