/*
 * Builds event names such as level_failed_Cell_Block_3 from the caller's texts and records them.
 * Each logging method passes its work to Send, which runs it at once on the calling thread and
 * turns an exception into an error line. Within that work Underscored and Required check and shape
 * the texts, then Report stores the event and writes the log line. getConsentValue stands apart
 * from this path and only reads and caches a saved number.
 */
namespace Cellblock.Game.State;

/// <summary>
/// Turns the game's two texts into one analytics event name and reports it to the engine's
/// <see cref="AnalyticsService"/>. No failure ever reaches the caller: it is written to the diagnostic log.
/// </summary>
public static class CustomAnalytics
{
    /// <summary>The cached analytics consent value; -1 until read.</summary>
    public static int ConsentValue = -1;

    /// <summary>
    /// Level "Cell Block" with number "3" gives the event level_started_Cell_Block_3 and the log
    /// line "Analytics:Cell_Block3". Spaces are replaced in level only, not in levelNo.
    /// </summary>
    public static void logLevelStarted(string level, string levelNo) =>
        Send(() =>
        {
            string l = Underscored(level);
            Report("level_started_" + l + "_" + Required(levelNo), "Analytics:" + l + levelNo);
        });

    /// <summary>
    /// The event name is the same as in the two-text overload; world goes into neither the event
    /// nor the log line.
    /// </summary>
    public static void logLevelStarted(string world, string level, string levelNo) =>
        Send(() =>
        {
            string l = Underscored(level);
            Report("level_started_" + l + "_" + Required(levelNo), "Analytics: level_started" + l + "_" + levelNo);
        });

    public static void logLevelFailed(string level, string levelNo) =>
        Send(() =>
        {
            string name = "level_failed_" + Underscored(level) + "_" + Required(levelNo);
            Report(name, "Analytics: " + name);
        });

    public static void logLevelFailed(string world, string level, string levelNo) =>
        Send(() =>
        {
            string l = Underscored(level);
            string name = "level_failed_" + l + "_" + Required(levelNo);
            Report(name, "Analytics: " + name);
            // Runs only if Report succeeded, and is the one place where world is written out; the
            // event itself lacks it.
            Log("Analytics: logLevelFailed:" + world + ":" + l + ":" + levelNo);
        });

    public static void logLevelCompleted(string level, string levelNo) =>
        Send(() =>
        {
            string name = "level_completed_" + Underscored(level) + "_" + Required(levelNo);
            Report(name, "Analytics: " + name);
        });

    public static void logLevelCompleted(string world, string level, string levelNo) => logLevelCompleted(level, levelNo);

    public static void logDesignEvent(string eventName) =>
        Send(() =>
        {
            // An empty name passes this step but is refused by LogEvent, so it ends as an error
            // line and no event.
            string name = Underscored(eventName);
            Report(name, "Analytics: " + name);
        });

    public static void logNotificationOpened(string level) =>
        Send(() =>
        {
            string name = "Open_" + Required(level);
            Log("level  " + level);
            Report(name, "Analytics: " + name);
        });

    /// <summary>The consent value: read from the saved "ConsentValue" until a value of 2 or more is cached.</summary>
    public static int getConsentValue()
    {
        if (ConsentValue < 2)
        {
            // Without a running engine this stores 0, which is below 2, so a later call reads the
            // saved value again.
            ConsentValue = Engine.Current?.Prefs.GetInt("ConsentValue", 0) ?? 0;
        }
        return ConsentValue;
    }

    private static void Send(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            // With no engine running there is no log either, and the failure is dropped silently.
            Engine.Current?.Log.LogError("Analytics: Error in Analytics: " + e.Message);
        }
    }

    private static void Report(string eventName, string logLine)
    {
        // Throwing here relies on the caller being inside Send, which catches it.
        Engine engine = Engine.Current ?? throw new InvalidOperationException("no engine is running");
        AnalyticsService.For(engine).LogEvent(eventName);
        engine.Log.Log(logLine);
    }

    private static void Log(string line) => Engine.Current?.Log.Log(line);

    private static string Underscored(string text) => Required(text).Replace(' ', '_');

    /// <summary>
    /// String concatenation would treat null as empty and yield a name like "level_failed_Yard_",
    /// so null is stopped here.
    /// </summary>
    private static string Required(string text) => text ?? throw new ArgumentNullException(nameof(text), "an analytics text is missing");
}
