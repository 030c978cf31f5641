/*
 * Holds the second mode's levels as plain data, so that a level can be listed or looked up without
 * building any of its scene. Each entry joins texts, a start pose, an optional opening and roster,
 * the systems it uses, and a delegate to the script that builds its own content. Nearest turns a
 * requested number into an entry by its position in the list, while the two private helpers fill
 * rosters with the shared strengths of inmates and guards. Nothing here changes after the class is
 * initialised, so callers share the same entries.
 */
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Levels;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>
/// The second mode's levels, 0 to 10, one entry each: the catalogue the selection screen, the second-mode scene
/// and the walkthrough read. A level is added here and, for its script, in one file of Levels/.
/// </summary>
public static class SecondModeLevels
{
    /// <summary>Where every level starts: inside the outer gate, facing the yard.</summary>
    public static readonly LevelPose Start = new(new Vector3(0f, 0f, -26f), 0f);

    /// <summary>
    /// Static initialisers run from top to bottom, so Start has to stay above this list: moved
    /// below it, the entries would copy its default value instead of the gate pose. The Build
    /// values are method references and are not run here; levels 7 to 9 refer to the same one. An
    /// entry that leaves out Opening, as 6 and 10 do, gets None, because that is the enum's zero
    /// value. Entries with an opening name it explicitly, and a new level without one starts play
    /// at once.
    /// </summary>
    public static IReadOnlyList<SecondModeLevel> All { get; } =
    [
        new()
        {
            // Index has to equal the entry's position, because Nearest picks by position and never
            // looks at this value. With 11 entries, Nearest(-1) gives level 0, Nearest(7) gives
            // level 7 and Nearest(42) gives level 10. CountdownRow follows the same numbering, so
            // inserting an entry in the middle means renumbering both values in those after it.
            Index = 0,
            Title = "Welcome",
            Card = "The yard greets the new one: beat its fighter, then Marco and his friend.",
            Objective = "Walk to the marker in the yard and deal with whoever is waiting there.",
            Start = Start,
            Opening = SecondModeOpening.BusArrival,
            Roster =
            [
                Inmate("Yard fighter", new Vector3(0f, 0f, -9f), 180f, variant: 0),
                Inmate("Marco", new Vector3(-12f, 0f, 0f), 180f, variant: 1),
                Inmate("Marco's friend", new Vector3(-8f, 0f, 0.5f), 180f, variant: 2),
            ],
            CountdownRow = 0,
            Uses = LevelSystems.Stops | LevelSystems.Talks | LevelSystems.Fights,
            Build = Level0YardWelcome.Build,
        },
        new()
        {
            Index = 1,
            Title = "The Boss's Orders",
            Card = "The boss of the yard wants two of the guards' favourites silenced.",
            Objective = "Meet the boss of the yard and do what he asks.",
            Start = Start,
            Opening = SecondModeOpening.FlyThrough,
            Roster =
            [
                Inmate("Favourite", new Vector3(14f, 0f, 2f), 160f, variant: 3),
                Inmate("Other favourite", new Vector3(22f, 0f, 2f), 200f, variant: 4),
            ],
            CountdownRow = 1,
            Uses = LevelSystems.Stops | LevelSystems.Talks | LevelSystems.Fights,
            Build = Level1BossOrders.Build,
        },
        new()
        {
            Index = 2,
            Title = "The Bench",
            Card = "Sit down with the boss by the gym and hear his plan.",
            Objective = "Find the boss and sit down with him.",
            Start = Start,
            Opening = SecondModeOpening.FlyThrough,
            CountdownRow = 2,
            Uses = LevelSystems.Stops | LevelSystems.Talks,
            Build = Level2BossMeeting.Build,
        },
        new()
        {
            Index = 3,
            Title = "Workout",
            Card = "The trainer's routine: curls, then the back machine.",
            Objective = "Meet your trainer in the gym and finish the workout.",
            Start = Start,
            Opening = SecondModeOpening.FlyThrough,
            CountdownRow = 3,
            Uses = LevelSystems.Stops | LevelSystems.Talks | LevelSystems.Chores,
            Build = Level3Workout.Build,
        },
        new()
        {
            Index = 4,
            Title = "On the Court",
            Card = "The court captain's challenge: beat his two players.",
            Objective = "Report to the boss, then fight your way through.",
            Start = Start,
            Opening = SecondModeOpening.FlyThrough,
            Roster =
            [
                Inmate("Court player", new Vector3(8f, 0f, -10f), 180f, variant: 3),
                Inmate("Court player 2", new Vector3(12f, 0f, -10f), 180f, variant: 5),
            ],
            CountdownRow = 4,
            Uses = LevelSystems.Stops | LevelSystems.Talks | LevelSystems.Fights,
            Build = Level4CourtFight.Build,
        },
        new()
        {
            Index = 5,
            Title = "The Knife",
            Card = "Take the knife and silence the two officers by the gateway.",
            Objective = "Take the knife and silence both officers.",
            Start = Start,
            Opening = SecondModeOpening.CellsOpen,
            CountdownRow = 5,
            Uses = LevelSystems.Knife,
            Build = Level5Knife.Build,
        },
        new()
        {
            Index = 6,
            Title = "A Word",
            Card = "The bench owner wants a word. Settle it with his friend.",
            Objective = "Someone in the yard wants a word. Settle it.",
            Start = Start,
            Roster = [Inmate("Bench owner's friend", new Vector3(-12f, 0f, -10f), 180f, variant: 4)],
            CountdownRow = 6,
            Uses = LevelSystems.Stops | LevelSystems.Talks | LevelSystems.Fights,
            Build = Level6Challenge.Build,
        },
        new()
        {
            Index = 7,
            Title = "The Blue Door",
            Card = "Beat the guards, crack the door code and keep out of the cameras.",
            Objective = "Beat the guards, crack the door code, get out. Stay out of the cameras.",
            Start = Start,
            Opening = SecondModeOpening.FlyThrough,
            Roster = Guards(2),
            CountdownRow = 7,
            Uses = LevelSystems.Fights | LevelSystems.Keypad | LevelSystems.Surveillance | LevelSystems.Brute | LevelSystems.Flight,
            Build = Level7To9Breakout.Build,
        },
        new()
        {
            Index = 8,
            Title = "Two Doors",
            Card = "Three guards and two door codes between you and the way out.",
            Objective = "Beat the guards, open both doors, get out. Stay out of the cameras.",
            Start = Start,
            Opening = SecondModeOpening.FlyThrough,
            Roster = Guards(3),
            CountdownRow = 8,
            Uses = LevelSystems.Fights | LevelSystems.Keypad | LevelSystems.Surveillance | LevelSystems.Brute | LevelSystems.Flight,
            Build = Level7To9Breakout.Build,
        },
        new()
        {
            Index = 9,
            Title = "Watched",
            Card = "The same way out, with new codes and one camera more.",
            Objective = "Beat the guards, open both doors, get out. Stay out of the cameras.",
            Start = Start,
            Opening = SecondModeOpening.FlyThrough,
            Roster = Guards(3),
            CountdownRow = 9,
            Uses = LevelSystems.Fights | LevelSystems.Keypad | LevelSystems.Surveillance | LevelSystems.Brute | LevelSystems.Flight,
            Build = Level7To9Breakout.Build,
        },
        new()
        {
            Index = 10,
            Title = "The Cell",
            Card = "Fetch the key past the cameras and open the marked cell.",
            Objective = "Get the key, open the cell, get in unseen.",
            Start = Start,
            CountdownRow = 10,
            Uses = LevelSystems.Stops | LevelSystems.Surveillance,
            Build = Level10Cell.Build,
        },
    ];

    /// <summary>The level <paramref name="index"/>, or the nearest there is for an index out of range.</summary>
    public static SecondModeLevel Nearest(int index) => All[Math.Clamp(index, 0, All.Count - 1)];

    /// <summary>
    /// Gives yard opponents one common strength, 50 hit points and 6 damage, so a change here
    /// alters levels 0, 1, 4 and 6 together. Callers choose only name, place, facing and look. A
    /// yaw of 180 turns a fighter back towards the gate, since the player starts at z = -26 with
    /// yaw 0, looking up the yard.
    /// </summary>
    private static RosterEnemy Inmate(string name, Vector3 at, float yaw, int variant) =>
        new(name, at, yaw, Police: false, variant, Hp: 50, Damage: 6);

    /// <summary>The guards of a breakout, side by side across the yard before the inner wall.</summary>
    private static RosterEnemy[] Guards(int count)
    {
        // The count fixes the array's length, so the loop has to fill every slot or the roster
        // would hold a null. Zero would give an empty roster, and a negative count would throw;
        // the levels here ask for 2 or 3.
        var guards = new RosterEnemy[count];
        for (int i = 0; i < count; i++)
        {
            // Guards stand 4 units apart, starting at x = -4: two stand at -4 and 0, three at -4,
            // 0 and 4. The row is therefore centred only for three, and a fourth would stand at x
            // = 8. The loop number also goes into the name and the look, so names begin with
            // "Officer 0". They have 10 hit points more than an inmate but do the same damage.
            guards[i] = new RosterEnemy("Officer " + i, new Vector3(-4f + 4f * i, 0f, -4f), 180f, Police: true, i, Hp: 60, Damage: 6);
        }
        return guards;
    }
}
