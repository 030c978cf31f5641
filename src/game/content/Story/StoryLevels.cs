/*
 * Supplies the story's levels as a fixed, ordered list of data: start pose, roster, systems,
 * objectives and reward. StoryContent.Playing passes the stored level index to Nearest, which
 * clamps it and uses it as a position in All; StoryContent.Build then reads the chosen entry to
 * set up the scene. A level with a script of its own points to it through Build, while the yard
 * fights, levels 7 to 10, leave Build null and are described by data alone. Inmate, Officer, Squad
 * and Manhunt run only while All is being initialised and just produce values for its entries.
 */
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Levels;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// The story's levels, 0 to 10, one entry each: the catalogue the selection screen, the story scene and the
/// walkthrough read. A level is added here (and, where it has a script of its own, in one file of Levels/).
/// </summary>
public static class StoryLevels
{
    /// <summary>Where the gym levels start: in the yard, before the gym's door.</summary>
    private static readonly Vector3 GymApproach = new(17f, 0f, 0f);

    /// <summary>The gym's doorway onto the yard, on the way in from <see cref="GymApproach"/>.</summary>
    private static readonly Vector3 GymDoor = new(17f, 0f, 4f);

    /// <summary>Where the fights in the yard start: the south of the court.</summary>
    private static readonly LevelPose CourtSouth = new(PrisonMap.YardCentre + new Vector3(0f, 0f, -9f), 0f);

    /// <summary>
    /// Static initialisers run in textual order, so GymApproach, GymDoor and CourtSouth have to
    /// stay above this list; below it, they would still hold default values when the entries and
    /// Manhunt read them. Entries must stay in index order without gaps, because Nearest looks them
    /// up by position: with 11 entries, index 14 clamps to 10 and -1 to 0. StoryContent.Playing
    /// compares the entry's own Index with the one asked for, and a mismatch logs a warning and
    /// overwrites the stored index.
    /// </summary>
    public static IReadOnlyList<StoryLevel> All { get; } =
    [
        new()
        {
            // Index has to equal the entry's position in All. This is the one level the tracker
            // ends: its last step is a Press, which an action button reports done. Levels 1 to 10
            // end by their route and so close with a Finish step, which has no checkpoint, kill
            // count or button that could complete it. The entries with a Roster are the ones that
            // set Fights in Uses; without a roster, as here, Entrance stays at its default,
            // AtStart, and has nobody to bring in.
            Index = 0,
            Title = "Arrival",
            Card = "Ride the bus in, change into prison clothes and find your way around.",
            Start = new(PrisonMap.BusStop + new Vector3(1f, 0f, 1f), 40f),
            Reward = 100,
            Uses = LevelSystems.Stops | LevelSystems.Talks,
            Build = Level0Arrival.Build,
            Objectives =
            [
                StoryObjective.Reach("Report to the officer at the gate", Level0Arrival.OfficerStop),
                StoryObjective.Reach("Pick up your prison clothes at the counter", Level0Arrival.ClothesCounter),
                StoryObjective.Press("Go to your cell and sleep"),
            ],
            EndsBy = ObjectiveEnd.Tracker,
        },
        new()
        {
            Index = 1,
            Title = "First Day",
            Card = "Your first day in the cell block. Learn the routine.",
            Start = new(new Vector3(PrisonMap.ShowerRoom.X, 0f, 0f), 0f),
            Roster = [Inmate("Fighter 1", PrisonMap.ShowerRoom + new Vector3(-1.5f, 0f, 2f), variant: 1)],
            Entrance = RosterEntrance.AfterChores,
            Reward = 250,
            Uses = LevelSystems.Stops | LevelSystems.Chores | LevelSystems.Fights | LevelSystems.Props,
            Build = Level1Shower.Build,
            Objectives =
            [
                StoryObjective.Reach("Go to the bench of the shower room", Level1Shower.ClothesStop),
                StoryObjective.Finish("Knock out the prisoner by the door"),
            ],
            EndsBy = ObjectiveEnd.Route,
        },
        new()
        {
            Index = 2,
            Title = "Punishment",
            Card = "You fought a police officer. Now clean the toilets.",
            Start = new(PrisonMap.ToiletRoom + new Vector3(0f, 0f, -6f), 0f),
            Reward = 400,
            Uses = LevelSystems.Stops | LevelSystems.Chores,
            Build = Level2Toilets.Build,
            Objectives =
            [
                StoryObjective.Reach("Scrub the left toilet", Level2Toilets.FirstStop),
                StoryObjective.Finish("Scrub the right toilet"),
            ],
            EndsBy = ObjectiveEnd.Route,
        },
        new()
        {
            Index = 3,
            Title = "Lunch Time",
            Card = "Eat in the cafeteria. Don't mess with the other prisoners.",
            Start = new(new Vector3(PrisonMap.Cafeteria.X, 0f, 0f), 0f),
            Roster =
            [
                Inmate("Fighter 1", PrisonMap.Cafeteria + new Vector3(-2f, 0f, 6f), variant: 1),
                Inmate("Fighter 2", PrisonMap.Cafeteria + new Vector3(2f, 0f, 6f), variant: 2),
            ],
            Entrance = RosterEntrance.AfterChores,
            Reward = 550,
            Uses = LevelSystems.Stops | LevelSystems.Fights | LevelSystems.Props,
            Build = Level3Lunch.Build,
            Objectives =
            [
                StoryObjective.Reach("Sit down to eat at the first table", Level3Lunch.LunchStop),
                StoryObjective.Knock("Knock out the prisoners", 1),
                StoryObjective.Finish("Knock out the last prisoner"),
            ],
            EndsBy = ObjectiveEnd.Route,
        },
        new()
        {
            Index = 4,
            Title = "The Boss",
            Card = "Meet the boss of all prisoners before the clock runs out.",
            Start = new(GymApproach, 0f),
            Reward = 700,
            CountdownRow = 4,
            Uses = LevelSystems.Stops | LevelSystems.Chores,
            Build = Level4Spray.Build,
            Objectives =
            [
                StoryObjective.Reach("Go into the gym", GymDoor),
                StoryObjective.Finish("Spray the boss's picture on the wall"),
            ],
            EndsBy = ObjectiveEnd.Route,
        },
        new()
        {
            Index = 5,
            Title = "Gym",
            Card = "You did your job well. Meet the boss in the gym.",
            Start = new(GymApproach, 0f),
            Reward = 850,
            Uses = LevelSystems.Stops,
            Build = Level5Smokers.Build,
            Objectives =
            [
                StoryObjective.Reach("Give the first smoker a cigarette", Level5Smokers.SmokeStop1),
                StoryObjective.Finish("Give the second smoker a cigarette"),
            ],
            EndsBy = ObjectiveEnd.Route,
        },
        new()
        {
            Index = 6,
            Title = "Next Task",
            Card = "The boss has another job for you.",
            Start = new(GymApproach, 0f),
            Reward = 1000,
            Uses = LevelSystems.Stops,
            Build = Level6Signal.Build,
            Objectives =
            [
                StoryObjective.Reach("Go into the gym", GymDoor),
                StoryObjective.Finish("Give the signal at the boss's door"),
            ],
            EndsBy = ObjectiveEnd.Route,
        },
        new()
        {
            Index = 7,
            Title = "Manhunt",
            Card = "Find the police officers and take them down.",
            Start = CourtSouth,
            Roster =
            [
                Officer("Officer 1", PrisonMap.YardCentre + new Vector3(-6f, 0f, 3f), variant: 0),
                Officer("Officer 2", PrisonMap.YardCentre + new Vector3(0f, 0f, 3f), variant: 1),
                Officer("Officer 3", PrisonMap.YardCentre + new Vector3(6f, 0f, 3f), variant: 2),
            ],
            Entrance = RosterEntrance.AtStart,
            Reward = 1150,
            Uses = LevelSystems.Fights | LevelSystems.Brute | LevelSystems.Flight | LevelSystems.Props,
            Objectives = Manhunt(3),
            EndsBy = ObjectiveEnd.Route,
        },
        new()
        {
            Index = 8,
            Title = "Riot I",
            Card = "A police squad storms the block. Stand your ground.",
            Start = CourtSouth,
            Roster = Squad(4),
            Entrance = RosterEntrance.AsSquad,
            Reward = 1300,
            Uses = LevelSystems.Fights | LevelSystems.Brute | LevelSystems.Flight | LevelSystems.Props,
            Objectives = Manhunt(4),
            EndsBy = ObjectiveEnd.Route,
        },
        new()
        {
            Index = 9,
            Title = "Riot II",
            Card = "A bigger squad comes in. Hold on.",
            Start = CourtSouth,
            Roster = Squad(4),
            Entrance = RosterEntrance.AsSquad,
            Reward = 1450,
            Uses = LevelSystems.Fights | LevelSystems.Brute | LevelSystems.Flight | LevelSystems.Props,
            Objectives = Manhunt(4),
            EndsBy = ObjectiveEnd.Route,
        },
        new()
        {
            Index = 10,
            Title = "Riot III",
            Card = "The last squad. Finish the fight.",
            Start = CourtSouth,
            Roster = Squad(5),
            Entrance = RosterEntrance.AsSquad,
            Reward = 1450,
            Uses = LevelSystems.Fights | LevelSystems.Brute | LevelSystems.Flight | LevelSystems.Props,
            Objectives = Manhunt(5),
            EndsBy = ObjectiveEnd.Route,
        },
    ];

    /// <summary>The level <paramref name="index"/>, or the nearest there is for an index out of range.</summary>
    public static StoryLevel Nearest(int index) => All[Math.Clamp(index, 0, All.Count - 1)];

    /// <summary>
    /// The fights in the yard: out onto the court, the officers down but one, then the last one, whose knock-out
    /// meets the controller's quota and ends the level.
    /// </summary>
    private static StoryObjective[] Manhunt(int officers) =>
    [
        StoryObjective.Reach("Go out onto the court", CourtSouth.At + new Vector3(0f, 0f, 3f)),
        StoryObjective.Knock("Knock out the officers", officers - 1),
        StoryObjective.Finish("Knock out the last officer"),
    ];

    /// <summary>
    /// Builds the prisoners of levels 1 and 3, so a change to Hp, Damage or FollowDistance here
    /// alters both. The position is in world space, taken from a room of PrisonMap plus an offset.
    /// Yaw 0 looks along +Z, so the fixed 180 turns them towards -Z.
    /// </summary>
    private static RosterEnemy Inmate(string name, Vector3 at, int variant) =>
        new(name, at, 180f, Police: false, variant, Hp: 30, Damage: 5) { FollowDistance = 20f };

    /// <summary>
    /// Builds level 7's officers only. They stand at Z +3 from the yard's centre and CourtSouth at
    /// Z -9, so they are 12 m up the court, facing back at a player who starts with yaw 0. They
    /// have 10 Hp more than an inmate but the same Damage. Squad sets its own values, so changes
    /// here do not reach levels 8 to 10.
    /// </summary>
    private static RosterEnemy Officer(string name, Vector3 at, int variant) =>
        new(name, at, 180f, Police: true, variant, Hp: 40, Damage: 5) { FollowDistance = 30f };

    /// <summary>A squad of <paramref name="officers"/> in a loose ring, 4 m out from the place the controller puts it, all facing in.</summary>
    private static RosterEnemy[] Squad(int officers)
    {
        // The count has to match the one given to Manhunt in the same entry: Squad(5) goes with
        // Manhunt(5), which asks for 4 knock-outs and leaves the fifth officer to the Finish step.
        // A count of zero gives an empty roster, and the division below is never reached.
        var squad = new RosterEnemy[officers];
        for (int i = 0; i < officers; i++)
        {
            // Splits the full circle evenly, in radians. MathF.Tau makes the whole expression
            // floating point, so nothing is lost to integer division. Four officers stand at 0,
            // 90, 180 and 270 degrees, five at steps of 72; i stops short of the count, so the
            // last does not land on the first.
            float angle = MathF.Tau * i / officers;
            // Sine goes to X and cosine to Z, so the angle starts at +Z and turns towards +X:
            // officer 2 of 4 gets (4, 0, 0). This is an offset from the squad's place, unlike the
            // world positions given to Inmate and Officer, so adding PrisonMap.YardCentre here
            // would shift the ring.
            Vector3 offset = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 4f;
            // The half turn added to the officer's own angle points him back at the centre.
            // Officer 2 of 4 is at 90 degrees and gets yaw 270, looking along -X; officer 4 is at
            // 270 and gets 450, which is not wrapped but is the same heading as 90. Names count
            // from 1, variants from 0. Squad officers hit for 8, against 5 in level 7.
            squad[i] = new RosterEnemy($"Officer {i + 1}", offset, angle * MathUtil.Rad2Deg + 180f, Police: true, i, Hp: 40, Damage: 8) { FollowDistance = 30f, PunchRate = 1.6f };
        }
        return squad;
    }
}
