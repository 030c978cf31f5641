namespace Cellblock.Platform.Services;

/// <summary>Where the game's analytics events go once it has counted them (a file, or nowhere).</summary>
public interface IAnalyticsSink
{
    /// <summary>Records one event; never throws for a failure of its own storage.</summary>
    void Write(string eventName);
}
