/*
 * Walks levels of the loaded scene through the steps that win or lose them. The nested Road holds
 * one run: it saves the level, loads the scene, optionally skips the opening, and offers moves
 * such as Enter, Talk and Kill. These call buttons, volumes and health directly and then step a
 * frame, so the next step meets the updated scene. They also check that their target is ready,
 * which makes the order of steps in a test part of what it proves.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

/// <summary>Each level of the real "SecondMode" scene played from its opening to its end, with the moves a player makes.</summary>
public sealed class SecondModeRoadTests
{
    private sealed class Road : IDisposable
    {
        /// <summary>
        /// The Fixture initializer has run before this body. Passing skip as false leaves the
        /// opening playing, for tests that watch it.
        /// </summary>
        public Road(int level, bool skip = true)
        {
            Fixture.Prefs.SetInt("MyCurrentlevel", level);
            Fixture.Prefs.SetInt("Updatelock", level);
            Fixture.Load("SecondMode");
            Fixture.Frames(2);
            if (skip)
            {
                Skip();
            }
        }

        public GameFixture Fixture { get; } = new();

        /// <summary>
        /// Read from the static on each use, so it follows the current controller.
        /// </summary>
        public UpdateLevelManager Level => UpdateLevelManager.ins;

        public GameObject Player => Level.MyPLayer;

        public void Skip()
        {
            Find("Skip").GetComponent<Button>()!.Click();
            Fixture.Frames(2);
            // The second skip button is shown only when the opening has a second part, so it is
            // pressed only if visible.
            if (Find("Skip2").activeInHierarchy)
            {
                Find("Skip2").GetComponent<Button>()!.Click();
            }
            Fixture.Frames(2);
            Assert.True(Player.activeInHierarchy, "the game did not start after the skips");
        }

        /// <summary>
        /// Hidden objects are found as well, since tests often check that something is not shown
        /// yet.
        /// </summary>
        public GameObject Find(string name) => Fixture.Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object {name}");

        /// <summary>The player walks into a volume (it must be shown).</summary>
        public void Enter(GameObject volume)
        {
            Assert.True(volume.activeInHierarchy, $"{volume.name} is not shown");
            // The entry goes to every behaviour on the volume, so a test need not know which
            // component reacts to it.
            foreach (Behaviour b in volume.GetComponents<Behaviour>())
            {
                Volumes.Enter(b, Player);
            }
            Fixture.Frames(1);
        }

        public void Enter(string name) => Enter(Find(name));

        /// <summary>Reads a shown talk to its end and presses its last button.</summary>
        public void Talk(GameObject panel)
        {
            Assert.True(panel.activeInHierarchy, $"{panel.name} is not shown");
            Button next = panel.transform.Find("TalkNext")!.GetComponent<Button>()!;
            // A talk takes four presses on TalkNext before TalkDone can close it. A press on a
            // button that does not respond fails here.
            for (int i = 0; i < 4; i++)
            {
                Assert.True(next.Click());
                Fixture.Frames(1);
            }
            Assert.True(panel.transform.Find("TalkDone")!.GetComponent<Button>()!.Click());
            Assert.False(panel.activeSelf);
            Fixture.Frames(1);
        }

        public void Kill(string name)
        {
            GameObject enemy = Find(name);
            // A fighter may be hit only after the level has enabled it, which catches a kill made
            // out of order.
            Assert.True(enemy.GetComponent<FightingPed>()!.enabled, $"{name} was never set on the player");
            // One hit is enough to count as a kill in these levels.
            enemy.GetComponent<HealthManager>()!.OnHit();
            Fixture.Frames(1);
        }

        public void Won(float within)
        {
            // Half a second of slack is added, so Won(0f) still waits up to 0.5 s for the panel.
            Assert.True(Fixture.Until(() => Level.Complete.activeSelf, within + 0.5f), "the level was not won");
            Assert.Equal(0f, Fixture.Engine.Time.timeScale);
            // The unlock value was set to the level itself before the load, so a win must leave it
            // one higher.
            Assert.Equal(Fixture.Prefs.GetInt("MyCurrentlevel") + 1, Fixture.Prefs.GetInt("Updatelock"));
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void Level_zero_three_fights_then_the_cells()
    {
        using var road = new Road(0);
        road.Enter("Stop yard");
        Assert.True(road.Find("Punch").GetComponent<Image>()!.enabled);
        road.Kill("Yard fighter");
        // The first kill switches the fight buttons off until the talk brings them back for the
        // next fight.
        Assert.False(road.Find("Punch").GetComponent<Image>()!.enabled);
        road.Enter("Stop bench");
        road.Talk(road.Find("Talk Marco"));
        Assert.True(road.Find("Kick").GetComponent<Button>()!.enabled);
        road.Kill("Marco");
        // The finish must stay closed after two kills; the third opens it.
        Assert.False(road.Find("Finish").activeSelf);
        road.Kill("Marco's friend");
        road.Enter("Finish");
        road.Won(0f);
    }

    [Theory]
    [InlineData(1, "Talk The boss", new[] { "Favourite", "Other favourite" })]
    [InlineData(4, "Talk Court captain", new[] { "Court player", "Court player 2" })]
    [InlineData(6, "Talk Bench owner", new[] { "Bench owner's friend" })]
    public void Talk_then_fight_levels_are_won_three_seconds_after_the_last_kill(int level, string talk, string[] fighters)
    {
        using var road = new Road(level);
        // The opening stop has a different name in each level, so it is found by its "first" flag,
        // hidden ones included.
        GameObject stop = road.Fixture.Scene.FindObjectsOfType<UpdateDestination>(true).First(d => d.first).gameObject;
        road.Enter(stop);
        road.Talk(road.Find(talk));
        foreach (string fighter in fighters)
        {
            road.Kill(fighter);
        }
        // After 2.8 s the level must still be running. Won(0.4f) then allows up to 0.9 s more,
        // which takes in the three-second mark.
        road.Fixture.Seconds(2.8f);
        Assert.False(road.Level.Complete.activeSelf);
        road.Won(0.4f);
    }

    [Fact]
    public void Level_two_the_talk_with_the_boss_on_the_bench()
    {
        using var road = new Road(2);
        road.Enter("Stop boss");
        // The boss stops his exercise while the talk is open and takes it up again when it closes.
        Assert.Equal("HumanoidIdle", road.Find("Boss").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        road.Talk(road.Find("Talk The boss"));
        Assert.Equal("Bicup", road.Find("Boss").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        road.Enter("Stop bench");
        Assert.False(road.Player.activeSelf);
        Assert.True(road.Find("Bench talk").activeSelf);
        // Single also checks that exactly one talk in the scene is marked to complete the level.
        GameObject deal = road.Fixture.Scene.FindObjectsOfType<Conversation_ManagerUpdate>(true).Single(t => t.complete).gameObject;
        road.Talk(deal);
        road.Won(3f);
    }

    [Fact]
    public void Level_three_the_workout()
    {
        using var road = new Road(3);
        road.Enter("Stop trainer");
        road.Talk(road.Find("Talk Trainer"));
        road.Enter("Stop curls");
        Assert.False(road.Player.activeSelf);
        Button curl = road.Find("Biceps control button").GetComponent<Button>()!;
        Assert.True(curl.Press());
        // 700 and 310 held frames make 1010, a little over the 1001 a bar needs. That works only
        // if the release in between keeps the progress.
        road.Fixture.Frames(700);
        curl.Release();
        Assert.True(curl.Press());
        road.Fixture.Frames(310);
        // The player must be back before the next stop can be entered.
        Assert.True(road.Player.activeSelf);
        Assert.False(road.Find("Biceps control").activeSelf);

        road.Enter("Stop back machine");
        Button pull = road.Find("Back control button").GetComponent<Button>()!;
        Assert.True(pull.Press());
        road.Fixture.Frames(1010);
        Assert.False(road.Find("Back control").activeSelf);
        road.Won(3f);
    }

    [Fact]
    public void Level_five_the_knife()
    {
        using var road = new Road(5);
        Assert.True(road.Find("Knife crate").activeSelf);
        road.Enter("Knife volume");
        Button knife = road.Find("KnifeButton").GetComponent<Button>()!;
        Assert.True(knife.Click());
        road.Fixture.Seconds(1.5f);
        // The second click takes the second officer. The win must still be missing 3.8 s later and
        // arrive within the following second.
        Assert.True(knife.Click());
        road.Fixture.Seconds(3.8f);
        Assert.False(road.Level.Complete.activeSelf);
        road.Won(0.5f);
        Assert.Equal("dieknife", road.Find("Officer Hale").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Level_five_opening_the_walker_opens_and_closes_the_cells()
    {
        using var road = new Road(5, skip: false);
        Animator cell2 = road.Find("DemoCell2").GetComponent<Animator>()!;
        // The log entry marks the moment the walker enters the volume, so the cell's state is read
        // right after it, not at a guessed time.
        Assert.True(road.Fixture.Until(() => road.Fixture.Engine.Log.Contains("pehle"), 20f), "the walker never reached the first volume");
        Assert.Equal("OpenCell", cell2.GetCurrentAnimatorStateInfo(0).Name);
        // The cell's lamp runs on a layer of its own.
        Assert.Equal("CelloN", cell2.GetCurrentAnimatorStateInfo(1).Name);
        Assert.True(road.Fixture.Until(() => road.Fixture.Engine.Log.Contains("dusre"), 20f), "the walker never reached the second volume");
        Assert.Equal("CloseCell", cell2.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("CellOff", cell2.GetCurrentAnimatorStateInfo(1).Name);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Breakout_levels_police_then_doors_then_out(int level)
    {
        using var road = new Road(level, skip: false);
        // Just past the eleven seconds at which the police fight starts, while the opening is
        // still playing.
        road.Fixture.Seconds(11.2f);
        Assert.True(road.Find("Police fight").activeSelf);
        Assert.False(road.Find("Police scene").activeSelf);
        road.Skip();
        CodePanel keypad = road.Find("CodePanel").GetComponent<CodePanel>()!;

        road.Kill("Officer 0");
        // Level 7 has two officers and one door. Levels 8 and 9 need one officer for the west
        // door, then two more for the east door.
        if (level == 7)
        {
            road.Kill("Officer 1");
        }
        Open(road, keypad, road.Find(level == 7 ? "Door stop" : "West door stop"));
        Assert.True(keypad.Doors[0].GetComponent<Animator>()!.enabled);
        if (level != 7)
        {
            road.Kill("Officer 1");
            road.Kill("Officer 2");
            Open(road, keypad, road.Find("East door stop"));
            Assert.True(keypad.Doors[1].GetComponent<Animator>()!.enabled);
        }
        road.Enter("Finish");
        road.Won(0f);
    }

    private static void Open(Road road, CodePanel keypad, GameObject stop)
    {
        road.Enter(stop);
        UpdateDestination door = stop.GetComponent<UpdateDestination>()!;
        Assert.True(door.CodeImg.GetComponent<Button>()!.Click());
        road.Fixture.Frames(1);
        // The digits come from the stop's own value, so one helper serves doors with different
        // codes: 2580 is entered as 2, 5, 8, 0.
        foreach (char digit in door.Accessvalue.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            keypad.AddDigit(digit.ToString());
            road.Fixture.Frames(1);
        }
        // The panel closes itself on a right code and stays open on a wrong one, so this confirms
        // the entry was accepted.
        Assert.False(keypad.gameObject.activeSelf);
    }

    [Fact]
    public void Level_ten_the_key_the_cell_and_in()
    {
        using var road = new Road(10);
        // The cell door volume stays hidden until the key is taken, so the key steps must come
        // first.
        Assert.False(road.Find("Cell door").activeSelf);
        road.Enter("Key spot");
        road.Enter("Key");
        // Picking up the key turns off its renderer.
        Assert.False(road.Find("Key").GetComponent<MeshRenderer>()!.enabled);
        road.Enter("Cell door");
        Button open = road.Find("OpenCellButton").GetComponent<Button>()!;
        Assert.True(open.Click());
        Assert.Equal("OpenCell", road.Find("democell").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        road.Fixture.Frames(1);
        road.Enter("Finish");
        road.Won(0f);
    }

    [Fact]
    public void Level_ten_walking_into_a_camera_loses_the_level_four_seconds_later()
    {
        using var road = new Road(10);
        // The outer volume only shows a warning; the inner one raises the alarm and starts the
        // countdown to failure.
        road.Enter("Camera gate warning");
        Assert.True(road.Find("CameraWarning").activeSelf);
        road.Enter("Camera gate");
        Assert.True(road.Find("Alarm police").activeSelf);
        // 3.9 s and 0.2 s bracket the four-second delay, after which the fail panel shows and time
        // stops.
        road.Fixture.Seconds(3.9f);
        Assert.False(road.Level.Fail.activeSelf);
        road.Fixture.Seconds(0.2f);
        Assert.True(road.Level.Fail.activeSelf);
        Assert.Equal(0f, road.Fixture.Engine.Time.timeScale);
    }
}
