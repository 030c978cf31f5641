/*
 * Holds the story levels' titles and briefs in play order and turns a zero-based level index into
 * a heading numbered from 1.
 */
namespace Cellblock.Game.Content.Texts;

/// <summary>Titles and one-line briefs of the levels, for the selection screen's previews and the level banner.</summary>
public static class LevelTexts
{
    /// <summary>
    /// The position in the list is the level index, so inserting or moving an entry renumbers the
    /// levels after it.
    /// </summary>
    public static IReadOnlyList<(string Title, string Brief)> Story { get; } =
    [
        ("Arrival", "Ride the bus in, change into prison clothes and find your way around."),
        ("First Day", "Your first day in the cell block. Learn the routine."),
        ("Punishment", "You fought a police officer. Now clean the toilets."),
        ("Lunch Time", "Eat in the cafeteria. Don't mess with the other prisoners."),
        ("The Boss", "Meet the boss of all prisoners before the clock runs out."),
        ("Gym", "You did your job well. Meet the boss in the gym."),
        ("Next Task", "The boss has another job for you."),
        ("Manhunt", "Find the police officers and take them down."),
        ("Riot I", "A police squad storms the block. Stand your ground."),
        ("Riot II", "A bigger squad comes in. Hold on."),
        ("Riot III", "The last squad. Finish the fight."),
    ];

    /// <summary>The second mode has ten levels, 0 to 9.</summary>
    public const int SecondLevelCount = 10;

    /// <summary>
    /// An index outside the list gives the number alone instead of throwing: 3 gives "LEVEL 4:
    /// LUNCH TIME", while 11, one past the last entry, gives "LEVEL 12".
    /// </summary>
    public static string StoryTitle(int level) =>
        level >= 0 && level < Story.Count ? $"LEVEL {level + 1}: {Story[level].Title.ToUpperInvariant()}" : $"LEVEL {level + 1}";
}
