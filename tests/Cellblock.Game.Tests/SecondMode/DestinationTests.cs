/*
 * Checks what the second mode's trigger volumes do when a body enters or leaves them: stops on the
 * player's way, cell door volumes, the finish and keys. The nested Stop and Walk classes wire
 * volumes to the objects they change and leave those objects in a known starting state. A test
 * then passes a tagged body to Volumes.Enter or Volumes.Exit and reads back active flags, animator
 * states, log lines or saved values. For stops, Build saves the level before the scene is made and
 * sets the flags afterwards, so both are in place before the body arrives.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Objectives;
using Cellblock.Platform;
using Cellblock.Platform.Audio;
using Cellblock.Platform.Physics;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

public sealed class DestinationTests
{
    /// <summary>
    /// What a stop may switch on begins off, and the player begins on, so a difference seen after
    /// the entry can be put down to the stop.
    /// </summary>
    private sealed class Stop
    {
        public Stop(Scene scene)
        {
            Destination = new GameObject("Stop", scene).AddComponent<UpdateDestination>();
            Destination.OnScriptingObject = Hidden(scene, "Scripted");
            // The figure needs an animator because the first-stop test reads its state by name.
            TestAnimators.Add(Destination.OnScriptingObject);
            // Disabled at the start, so that finding it enabled later proves the stop began the
            // fight.
            Destination.OnScriptingObject.AddComponent<FightingPed>().enabled = false;
            Destination.conversation = Hidden(scene, "Talk");
            Destination.fade = Hidden(scene, "StopFade");
            Destination.CodeImg = Hidden(scene, "CodeImg");
            Destination.CodeImgGlow = Hidden(scene, "CodeImgGlow");
            var panel = new GameObject("Keypad", scene);
            // The panel is already off when CodePanel joins it. The door test reads the values
            // handed to the panel and does not check whether the panel was opened.
            panel.SetActive(false);
            Destination.panelcode = panel.AddComponent<CodePanel>();
            // Unlike the objects above, this one is not assigned to a field of Destination, so
            // keep its name and its layout of two children. ButtonsOn reads children 0 and 1 by
            // index.
            Buttons = new GameObject("Fightbtnss", scene);
            for (int i = 0; i < 2; i++)
            {
                var button = new GameObject("Fight" + i, scene);
                button.transform.SetParent(Buttons.transform);
                button.AddComponent<Image>().enabled = false;
                button.AddComponent<Button>().enabled = false;
            }
            Player = Volumes.Body(scene, "Player", "MyPlayer");
            Order = [];
            // The three objects share one list, so their entries show the order between them and
            // not just that each was switched on.
            foreach (GameObject go in new[] { Destination.OnScriptingObject, Destination.conversation, Destination.fade })
            {
                go.AddComponent<ActivationOrder>().Log = Order;
            }
        }

        public UpdateDestination Destination { get; }

        public GameObject Buttons { get; }

        public GameObject Player { get; }

        public List<string> Order { get; }

        /// <summary>
        /// Samples the Image of the first child and the Button of the second. True needs both, so a
        /// stop that enabled just the images, or just one child, would read as false.
        /// </summary>
        public bool ButtonsOn =>
            Buttons.transform.GetChild(0).GetComponent<Image>()!.enabled && Buttons.transform.GetChild(1).GetComponent<Button>()!.enabled;
    }

    /// <summary>Notes the order in which objects are switched on.</summary>
    private sealed class ActivationOrder : Behaviour
    {
        /// <summary>
        /// Holds a list of its own until Stop's constructor assigns the shared one, so OnEnable has
        /// a list to write to at any time.
        /// </summary>
        public List<string> Log = [];

        protected override void OnEnable() => Log.Add(name);
    }

    /// <summary>
    /// Creates the object and switches it off at once, so that a later activeSelf of true means
    /// something turned it on.
    /// </summary>
    private static GameObject Hidden(Scene scene, string name)
    {
        var go = new GameObject(name, scene);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes a stop for the given saved level. With no flag set the result is a plain later stop,
    /// neither first, second nor for a door.
    /// </summary>
    private static Stop Build(GameFixture fixture, int level, bool first = false, bool second = false, bool forDoor = false)
    {
        // Saved before the scene is built, so that code reading the level while the scene starts
        // already finds it.
        fixture.Prefs.SetInt("MyCurrentlevel", level);
        Stop? stop = null;
        fixture.Build(scene => stop = new Stop(scene));
        stop!.Destination.first = first;
        stop.Destination.second = second;
        stop.Destination.ForDoor = forDoor;
        // Cleared last, so that Order holds nothing from the set-up and tests can compare the
        // whole list.
        stop.Order.Clear();
        return stop;
    }

    /// <summary>
    /// The rows pair the door flag with settings that do something else without it: level 0 with
    /// first enables the fight buttons, and level 2 with second replaces the player. The door flag
    /// has to win over both.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(2, false, true)]
    [InlineData(7, true, true)]
    public void A_door_stop_prepares_the_keypad_whatever_the_level_and_flags(int level, bool first, bool second)
    {
        using var fixture = new GameFixture();
        Stop stop = Build(fixture, level, first, second, forDoor: true);
        stop.Destination.HintValue = "the cell number twice";
        stop.Destination.Accessvalue = 1212;
        stop.Destination.DoorCounter = 2;

        Volumes.Enter(stop.Destination, stop.Player);

        CodePanel panel = stop.Destination.panelcode;
        Assert.Equal("the cell number twice", panel.Hinttext);
        Assert.Equal(1212, panel.accesscode);
        Assert.Equal(2, panel.countdoor);
        Assert.True(stop.Destination.CodeImg.activeSelf);
        Assert.True(stop.Destination.CodeImgGlow.activeSelf);
        Assert.False(stop.Destination.gameObject.activeSelf);
        // An empty order, a player still on and buttons still off together show that none of the
        // level branches ran beside the door branch.
        Assert.Empty(stop.Order);
        Assert.True(stop.Player.activeSelf);
        Assert.False(stop.ButtonsOn);
    }

    /// <summary>
    /// Level 0 enables the fight. Levels 1 and 2 put the figure in HumanoidIdle and start the talk,
    /// levels 3, 4 and 6 just start the talk, and 5, 7, 8 and 9 change nothing but the stop itself.
    /// The last column is false throughout: a first stop leaves the figure hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, true, false)]
    [InlineData(1, true, true, false, false)]
    [InlineData(2, true, true, false, false)]
    [InlineData(3, false, true, false, false)]
    [InlineData(4, false, true, false, false)]
    [InlineData(6, false, true, false, false)]
    [InlineData(5, false, false, false, false)]
    [InlineData(7, false, false, false, false)]
    [InlineData(8, false, false, false, false)]
    [InlineData(9, false, false, false, false)]
    public void A_first_stop_acts_by_level_and_disarms_itself(int level, bool idle, bool talk, bool fight, bool scripted)
    {
        using var fixture = new GameFixture();
        Stop stop = Build(fixture, level, first: true);
        GameObject figure = stop.Destination.OnScriptingObject;
        // The figure is on just long enough to play Idle. That state differs from HumanoidIdle, so
        // the check below can tell a stop that changed the animation from one that left it alone.
        // This also adds to Order, which this test does not read.
        figure.SetActive(true);
        figure.GetComponent<Cellblock.Platform.Animation.Animator>()!.Play("Idle");
        figure.SetActive(false);

        Volumes.Enter(stop.Destination, stop.Player);

        Assert.Equal(idle ? "HumanoidIdle" : "Idle", TestAnimators.State(figure));
        Assert.Equal(talk, stop.Destination.conversation.activeSelf);
        Assert.Equal(fight, stop.ButtonsOn);
        Assert.Equal(fight, figure.GetComponent<FightingPed>()!.enabled);
        Assert.Equal(scripted, figure.activeSelf);
        // Expected on all rows, including those where nothing else happens, so a first stop is
        // used up by the player's entry whatever the level.
        Assert.False(stop.Destination.gameObject.activeSelf);
        Assert.True(stop.Player.activeSelf);
    }

    /// <summary>
    /// Both rows switch on the same three objects with the figure first. The second flag decides
    /// whether the talk comes before the fade or after it, which is why the lists are compared in
    /// order.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Scripted", "Talk", "StopFade" })]
    [InlineData(false, new[] { "Scripted", "StopFade", "Talk" })]
    public void At_level_two_a_later_stop_hands_the_player_over_to_the_scripted_character(bool second, string[] order)
    {
        using var fixture = new GameFixture();
        Stop stop = Build(fixture, 2, second: second);

        Volumes.Enter(stop.Destination, stop.Player);

        Assert.False(stop.Player.activeSelf);
        Assert.Equal(order, stop.Order);
        Assert.False(stop.Destination.gameObject.activeSelf);
    }

    /// <summary>
    /// The flag differs between the rows and the result does not: away from level 2, second makes
    /// no difference and neither the figure nor the fade comes on.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(8, false)]
    public void Elsewhere_a_later_stop_only_starts_its_talk(int level, bool second)
    {
        using var fixture = new GameFixture();
        Stop stop = Build(fixture, level, second: second);

        Volumes.Enter(stop.Destination, stop.Player);

        Assert.Equal(["Talk"], stop.Order);
        Assert.True(stop.Player.activeSelf);
        Assert.False(stop.Destination.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void A_body_that_is_not_the_player_fires_no_stop(bool first, bool second, bool forDoor)
    {
        using var fixture = new GameFixture();
        // Level 2 is where a later stop changes the most, so a body wrongly let through would show
        // in the order or in the player.
        Stop stop = Build(fixture, 2, first, second, forDoor);
        // The body is the same one that sets off the stop in the other tests. Changing nothing but
        // its tag shows that the tag decides.
        stop.Player.tag = "prison";

        Volumes.Enter(stop.Destination, stop.Player);

        Assert.True(stop.Destination.gameObject.activeSelf);
        Assert.Empty(stop.Order);
        Assert.True(stop.Player.activeSelf);
        Assert.False(stop.Destination.CodeImg.activeSelf);
    }

    /// <summary>
    /// Sets up two cells and the pair of volumes that open and close them. The volumes are given no
    /// reference to the cells here, so the cell names must stay exactly as spelled.
    /// </summary>
    private sealed class Walk
    {
        public Walk(Scene scene)
        {
            Cell = new GameObject("democell", scene);
            TestAnimators.Add(Cell);
            Cell2 = new GameObject("DemoCell2", scene);
            TestAnimators.Add(Cell2);
            Open = Volume(scene, "Pehla");
            Close = Volume(scene, "Dusra");
            Walker = Volumes.Body(scene, "prison", "Walker");
        }

        public GameObject Cell { get; }

        public GameObject Cell2 { get; }

        public done Open { get; }

        public done Close { get; }

        public GameObject Walker { get; }

        /// <summary>
        /// The string serves as both name and tag, and it is the one thing in which the two volumes
        /// differ. Opening or closing therefore has to follow from it.
        /// </summary>
        private static done Volume(Scene scene, string tag)
        {
            var go = new GameObject(tag, scene) { tag = tag };
            // A source needs a clip to report that it is playing. This one is very short, 100
            // samples at 44100 a second or about 2.3 milliseconds, so isPlaying is read straight
            // after the entry, before the test runs a frame.
            go.AddComponent<AudioSource>().clip = new AudioClip("door", new float[100], 44100);
            done volume = go.AddComponent<done>();
            volume.pr = new GameObject("pr", scene);
            TestAnimators.Add(volume.pr);
            volume.po = new GameObject("po", scene);
            TestAnimators.Add(volume.po);
            return volume;
        }
    }

    /// <summary>
    /// Level 5 sends the second cell to CelloN where level 3 sends it to OpenCell. Closing brings
    /// both cells to CloseCell at either level.
    /// </summary>
    [Theory]
    [InlineData(3, "OpenCell", "CloseCell")]
    [InlineData(5, "CelloN", "CloseCell")]
    public void The_walker_opens_the_cells_and_closes_them_behind_him(int level, string afterOpen, string afterClose)
    {
        using var fixture = new GameFixture();
        fixture.Prefs.SetInt("MyCurrentlevel", level);
        Walk? walk = null;
        fixture.Build(scene => walk = new Walk(scene));

        Volumes.Enter(walk!.Open, walk.Walker);
        Assert.Equal("OpenCell", TestAnimators.State(walk.Cell));
        Assert.Equal(afterOpen, TestAnimators.State(walk.Cell2));
        Assert.True(walk.Open.GetComponent<AudioSource>()!.isPlaying);
        // The opening volume stays on and can fire again, while the closing volume below switches
        // itself off after one pass.
        Assert.True(walk.Open.gameObject.activeSelf);
        Assert.True(fixture.Engine.Log.Contains("pehle"));

        Volumes.Enter(walk.Close, walk.Walker);
        Assert.Equal("CloseCell", TestAnimators.State(walk.Cell));
        Assert.Equal(afterClose, TestAnimators.State(walk.Cell2));
        Assert.Equal("HumanoidIdle", TestAnimators.State(walk.Close.pr));
        Assert.Equal("HumanoidIdle", TestAnimators.State(walk.Close.po));
        Assert.False(walk.Close.gameObject.activeSelf);
        Assert.True(fixture.Engine.Log.Contains("dusre"));
    }

    [Fact]
    public void The_opening_volume_fires_on_every_pass_and_ignores_everyone_but_the_walker()
    {
        using var fixture = new GameFixture();
        fixture.Prefs.SetInt("MyCurrentlevel", 5);
        Walk? walk = null;
        fixture.Build(scene => walk = new Walk(scene));

        Volumes.Enter(walk!.Open, Volumes.Body(fixture.Scene, "Player"));
        Volumes.Enter(walk.Close, Volumes.Body(fixture.Scene, "Enemy"));
        // The two counts are added, so a single zero shows that neither volume reacted to the
        // wrong body.
        Assert.Equal(0, fixture.Engine.Log.Count("pehle") + fixture.Engine.Log.Count("dusre"));
        Assert.True(walk.Close.gameObject.activeSelf);

        Volumes.Enter(walk.Open, walk.Walker);
        // Moves the second cell out of CelloN between the passes. Without this step the final
        // check would also pass on the state left by the first pass.
        walk.Cell2.GetComponent<Cellblock.Platform.Animation.Animator>()!.Play("Idle");
        Volumes.Enter(walk.Open, walk.Walker);
        Assert.Equal(2, fixture.Engine.Log.Count("pehle"));
        Assert.Equal("CelloN", TestAnimators.State(walk.Cell2));
    }

    [Fact]
    public void The_finish_volume_wins_for_the_player_only_and_stays()
    {
        using var fixture = new GameFixture();
        // The level equals the unlocked level, so a win raises Updatelock from 4 to 5 and the
        // saved value can confirm it.
        SecondModeRig rig = SecondModeRig.Start(fixture, 4, unlocked: 4);
        CompleteTriger finish = new GameObject("Finish", fixture.Scene).AddComponent<CompleteTriger>();

        // The wrong bodies go first, while the Complete panel is still off. After the player's
        // entry it would be on and could no longer show that they were ignored.
        Volumes.Enter(finish, Volumes.Body(fixture.Scene, "prison"));
        Volumes.Enter(finish, Volumes.Body(fixture.Scene, "Enemy"));
        Assert.False(rig.Controller.Complete.activeSelf);

        Volumes.Enter(finish, rig.Controller.MyPLayer);
        Assert.True(rig.Controller.Complete.activeSelf);
        Assert.Equal(5, fixture.Prefs.GetInt("Updatelock"));
        Assert.True(finish.gameObject.activeSelf);
    }

    [Fact]
    public void A_key_is_picked_up_once_and_goes_on_spinning_unseen()
    {
        using var fixture = new GameFixture();
        fixture.Build(_ => { });
        var key = new GameObject("Key", fixture.Scene);
        key.AddComponent<CapsuleCollider>().isTrigger = true;
        key.AddComponent<Cellblock.Platform.Rendering.MeshRenderer>();
        new GameObject("Sparkle", fixture.Scene).transform.SetParent(key.transform);
        Key_Partical pickup = key.AddComponent<Key_Partical>();

        fixture.Frames(9);
        // Nine frames for 90 degrees is 10 degrees a frame at the fixture's frame length.
        Assert.Equal(90f, key.transform.eulerAngles.Y, 2);
        Volumes.Enter(pickup, Volumes.Body(fixture.Scene, "Enemy"));
        Assert.True(key.GetComponent<CapsuleCollider>()!.enabled);

        Volumes.Enter(pickup, Volumes.Body(fixture.Scene, "Player"));
        // With its collider off the key can no longer be touched, which is what limits it to one
        // pickup.
        Assert.False(key.GetComponent<CapsuleCollider>()!.enabled);
        Assert.False(key.GetComponent<Cellblock.Platform.Rendering.MeshRenderer>()!.enabled);
        Assert.False(key.transform.GetChild(0).gameObject.activeSelf);
        // The object itself must stay on. Just its collider, its renderer and its child are
        // switched off, and the spin goes on.
        Assert.True(key.activeSelf);
        Assert.Equal(1, fixture.Engine.Log.Count("This is trigger"));
        fixture.Frames(9);
        // Another nine frames add 90 degrees to the first 90, so the pickup neither stopped nor
        // reset the turning.
        Assert.Equal(180f, key.transform.eulerAngles.Y, 2);
    }

    /// <summary>
    /// One second is 20 steps of 4.5 degrees in the first row and 100 steps of 0.9 in the second.
    /// Both add up to 90 only if the turn is scaled by the frame's length. One decimal place leaves
    /// room for rounding in the sum.
    /// </summary>
    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 100f)]
    public void A_key_model_turns_a_quarter_turn_a_second_at_any_frame_rate(float frame)
    {
        using var fixture = new GameFixture();
        fixture.Build(_ => { });
        var key = new GameObject("KeyModel", fixture.Scene);
        key.AddComponent<Keyrotate>().RotationSpeed = 90f;

        fixture.Host.RunSeconds(1f, frame);

        Assert.Equal(90f, key.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void The_cell_door_volume_shows_its_button_for_the_player()
    {
        using var fixture = new GameFixture();
        fixture.Build(_ => { });
        var volume = new GameObject("CellDoor", fixture.Scene).AddComponent<CellDoorTrigger>();
        volume.opencellbtn = Hidden(fixture.Scene, "OpenCellButton");
        GameObject player = Volumes.Body(fixture.Scene, "Player");

        Volumes.Enter(volume, Volumes.Body(fixture.Scene, "Enemy"));
        Assert.False(volume.opencellbtn.activeSelf);
        Volumes.Enter(volume, player);
        Assert.True(volume.opencellbtn.activeSelf);
        Assert.False(volume.gameObject.activeSelf);
        // The volume switched itself off on entry, yet an exit passed to it still counts. The
        // enemy's exit leaves the button up, and the player's exit hides it.
        Volumes.Exit(volume, Volumes.Body(fixture.Scene, "Enemy"));
        Assert.True(volume.opencellbtn.activeSelf);
        Volumes.Exit(volume, player);
        Assert.False(volume.opencellbtn.activeSelf);
    }
}
