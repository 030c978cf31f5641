namespace Cellblock.Game.Autoplay;

/// <summary>The "autoplay" setting from the command line: the game plays itself when it is "true".</summary>
public static class AutoplaySetting
{
    public const string Key = "autoplay";

    public static bool IsOn(EngineOptions options) => options.Settings.TryGetValue(Key, out string? value) && value == "true";
}
