using Cellblock.Game.Combat;
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Objectives;
using static Cellblock.Game.Scenes.SecondModeBlocks;

namespace Cellblock.Game.Scenes;

/// <summary>
/// The play of each second-mode level, as scene objects of the level being loaded: the stops, the people, the
/// talks, the knife scene, the workout, the police fight, the keypad doors, the cameras and the finish.
/// </summary>
internal static class SecondModeLevels
{
    public static readonly Vector3 Start = new(0f, 0f, -26f);

    public static void Build(SecondModeSetup s)
    {
        FillDefaults(s);
        switch (s.Level)
        {
            case 0: YardWelcome(s); break;
            case 1: BossOrders(s); break;
            case 2: BossMeeting(s); break;
            case 3: Workout(s); break;
            case 4: CourtFight(s); break;
            case 5: KnifeScene(s); break;
            case 6: Challenge(s); break;
            case 7 or 8 or 9: Breakout(s); break;
            default: Cell(s); break;
        }
    }

    /// <summary>Every editor field the level does not use still points at a scene object, as the controllers expect.</summary>
    private static void FillDefaults(SecondModeSetup s)
    {
        var c = s.Controller;
        c.Knifedest = s.Unused("Knife volume");
        c.Knifepolice = s.Unused("Knife police");
        c.Knifedeathpolice = s.Unused("Knife officer 1");
        c.Knifedeathpolice2 = s.Unused("Knife officer 2");
        c.Knife = s.Unused("Knife");
        c.KnifePos = s.Unused("Knife pose 1");
        c.KnifePos2 = s.Unused("Knife pose 2");
        var p = s.Play;
        p.nextDstination.Add(s.Unused("Next destination 0"));
        p.nextDstination.Add(s.Unused("Next destination 1"));
        p.lockdest = s.Unused("Lock destination");
        p.lockdest2 = s.Unused("Lock destination 2");
        p.fade = s.Hud.Fade;
        p.bicupfillimg = s.Unused("Biceps bar");
        p.bicupfillimg.AddComponent<Image>();
        p.backfillimg = s.Unused("Back bar");
        p.backfillimg.AddComponent<Image>();
        p.bicupcntrl = s.Unused("Biceps control");
        p.backcntrl = s.Unused("Back control");
        p.WorkP1 = s.Unused("Biceps figure");
        p.WorkP2 = s.Unused("Back figure");
        p.backpos = s.Unused("Back pose").transform;
        p.fightpolice = s.Unused("Police fight");
        p.demofightpoli = s.Unused("Police scene");
        s.Fade.dest = s.Unused("Intro destination");
        s.Keypad().Doors.AddRange([s.Unused("Door 0"), s.Unused("Door 1"), s.Unused("Door 2")]);
        s.Keypad().Glows.AddRange([s.Unused("Glow 0"), s.Unused("Glow 1")]);
        s.Keypad().Destination = s.Unused("Door 0 destination");
        s.Keypad().Destination2 = s.Unused("Door 1 destination");
    }

    private static CodePanel Keypad(this SecondModeSetup s) => s.Hud.Keypad;

    private static GameObject Talk(SecondModeSetup s, string speaker, string[] pages, string button, out Cellblock.Game.Mission.Conversation_ManagerUpdate talk)
    {
        (GameObject panel, talk) = s.Hud.Talk(speaker, pages, button);
        talk.Destination = s.Unused(speaker + " destination");
        talk.boss = s.Unused(speaker + " boss");
        return panel;
    }

    private static void FightTalk(SecondModeSetup s, UpdateDestination stop, string speaker, string[] pages, IEnumerable<GameObject> fighters)
    {
        stop.conversation = Talk(s, speaker, pages, "FIGHT", out var talk);
        talk.Fighter = true;
        talk.Fighting.AddRange(fighters);
    }

    // Level 0: a first fighter waits at the marker; beating him points to a challenger and his friend; after all three the way to the cells opens.
    private static void YardWelcome(SecondModeSetup s)
    {
        UpdateDestination first = SecondModeProps.Stop(s, "Stop yard", new Vector3(0f, 0f, -14f), first: true);
        first.OnScriptingObject = SecondModeCast.Fighter(s, s.Root, "Yard fighter", new Vector3(0f, 0f, -9f), 180f, police: false, variant: 0, awake: false).Root;
        UpdateDestination second = SecondModeProps.Stop(s, "Stop bench", new Vector3(-10f, 0f, -4f), shown: false);
        FightTalk(s, second, "Marco", SecondModeText.YardWelcome,
        [
            SecondModeCast.Fighter(s, s.Root, "Marco", new Vector3(-12f, 0f, 0f), 180f, police: false, variant: 1, awake: false).Root,
            SecondModeCast.Fighter(s, s.Root, "Marco's friend", new Vector3(-8f, 0f, 0.5f), 180f, police: false, variant: 2, awake: false).Root,
        ]);
        s.Play.nextDstination[0] = second.gameObject;
        s.Play.nextDstination[1] = SecondModeProps.Finish(s, new Vector3(0f, 0f, 13f), shown: false);
    }

    // Level 1: the boss asks for two of the guards' favourites to be beaten.
    private static void BossOrders(SecondModeSetup s)
    {
        UpdateDestination first = SecondModeProps.Stop(s, "Stop boss", new Vector3(18f, 0f, -4f), first: true, shown: false);
        first.OnScriptingObject = SecondModeCast.Boss(s.Root, "Boss", new Vector3(18f, 0f, 0f), 180f);
        FightTalk(s, first, "The boss", SecondModeText.BossOrders,
        [
            SecondModeCast.Fighter(s, s.Root, "Favourite", new Vector3(14f, 0f, 2f), 160f, police: false, variant: 3, awake: false).Root,
            SecondModeCast.Fighter(s, s.Root, "Other favourite", new Vector3(22f, 0f, 2f), 200f, police: false, variant: 4, awake: false).Root,
        ]);
        s.Fade.dest = first.gameObject;
    }

    // Level 2: the boss takes the player aside to the gym bench, where they sit down and he tells his plan.
    private static void BossMeeting(SecondModeSetup s)
    {
        GameObject boss = SecondModeCast.Boss(s.Root, "Boss", new Vector3(18f, 0f, 0f), 180f);
        UpdateDestination first = SecondModeProps.Stop(s, "Stop boss", new Vector3(18f, 0f, -4f), first: true, shown: false);
        first.OnScriptingObject = boss;
        UpdateDestination bench = SecondModeProps.Stop(s, "Stop bench", new Vector3(-20f, 0f, -10f), second: true, shown: false);
        first.conversation = Talk(s, "The boss", SecondModeText.BossMeeting, "GO", out var meeting);
        meeting.task = true;
        meeting.Destination = bench.gameObject;
        meeting.boss = boss;

        GameObject seated = Hidden(Child(s.Root, "Bench talk", Vector3.Zero));
        SecondModeCast.Figure(seated.transform, "Player seated", new Vector3(-22f, 0f, -12.6f), 90f, CharacterLooks.PlayerPrison);
        SecondModeCast.Boss(seated.transform, "Boss seated", new Vector3(-21f, 0f, -10.5f), 200f);
        bench.OnScriptingObject = seated;
        bench.conversation = Talk(s, "The boss", SecondModeText.BossDeal, "DONE", out var deal);
        deal.complete = true;
        s.Fade.dest = first.gameObject;
    }

    // Level 3: the trainer sends the player to the gym: curls held until the bar fills, then the back machine.
    private static void Workout(SecondModeSetup s)
    {
        var p = s.Play;
        p.Levlel3 = true;
        GameObject trainer = SecondModeCast.Figure(s.Root, "Trainer", new Vector3(-14f, 0f, -17f), 200f, SecondModeCast.Inmate(1));
        UpdateDestination first = SecondModeProps.Stop(s, "Stop trainer", new Vector3(-14f, 0f, -21f), first: true, shown: false);
        first.OnScriptingObject = trainer;
        UpdateDestination curls = SecondModeProps.Stop(s, "Stop curls", new Vector3(-20f, 0f, -14f), shown: false);
        first.conversation = Talk(s, "Trainer", SecondModeText.Trainer, "OK", out var talk);
        talk.task = true;
        talk.Destination = curls.gameObject;
        talk.boss = trainer;

        p.WorkP1 = SecondModeCast.Figure(s.Root, "Curling player", new Vector3(-22f, 0f, -12.6f), 90f, CharacterLooks.PlayerPrison);
        p.bicupcntrl = HoldControl(s, "Biceps control", "CURL", p.BicUpDown, p.BicUpUp, out Image curlBar);
        p.bicupfillimg = curlBar.gameObject;
        GameObject curlStation = Hidden(Child(s.Root, "Curl station", Vector3.Zero));
        SceneSwitch curlSwitch = curlStation.AddComponent<SceneSwitch>();
        curlSwitch.hide.Add(s.Player.Player);
        curlSwitch.show.Add(p.bicupcntrl);
        curls.conversation = curlStation;

        Transform backPos = Child(s.Root, "Back machine spot", new Vector3(-17f, 0f, -17.6f)).transform;
        p.backpos = backPos;
        p.WorkP2 = SecondModeCast.Figure(s.Root, "Trainer at the bar", backPos.position, 0f, SecondModeCast.Inmate(1));
        UpdateDestination back = SecondModeProps.Stop(s, "Stop back machine", new Vector3(-17f, 0f, -21f), shown: false);
        p.backcntrl = HoldControl(s, "Back control", "PULL", p.BackUpDown, p.BackUpUp, out Image backBar);
        p.backfillimg = backBar.gameObject;
        GameObject backStation = Hidden(Child(s.Root, "Back station", Vector3.Zero));
        backStation.AddComponent<SceneSwitch>().show.Add(p.backcntrl);
        back.conversation = backStation;
        p.nextDstination[1] = back.gameObject;
        s.Fade.dest = first.gameObject;
    }

    /// <summary>A hold button with its bar: pressing starts the exercise, letting go stops it.</summary>
    private static GameObject HoldControl(SecondModeSetup s, string name, string text, Action down, Action up, out Image bar)
    {
        GameObject group = UiBuilder.Element(s.Hud.Hud, name, UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(420f, 150f));
        bar = UiBuilder.FillBar(group.transform, name + " bar", UiAnchor.Top, Vector2.Zero, new Vector2(400f, 28f), UiTheme.Success);
        Button hold = UiBuilder.Button(group.transform, name + " button", "HOLD TO " + text, UiAnchor.Bottom, Vector2.Zero, new Vector2(300f, 90f), color: UiTheme.Primary, icon: UiIcons.Fist);
        hold.onPress.AddListener(down);
        hold.onRelease.AddListener(up);
        hold.shortcut = Cellblock.Platform.Input.InputNames.Interact;
        return Hidden(group);
    }

    // Level 4: a challenge on the basketball court.
    private static void CourtFight(SecondModeSetup s)
    {
        UpdateDestination first = SecondModeProps.Stop(s, "Stop court", new Vector3(10f, 0f, -18f), first: true, shown: false);
        first.OnScriptingObject = SecondModeCast.Figure(s.Root, "Court captain", new Vector3(10f, 0f, -12f), 180f, SecondModeCast.Inmate(2));
        FightTalk(s, first, "Court captain", SecondModeText.Challenge,
        [
            SecondModeCast.Fighter(s, s.Root, "Court player", new Vector3(8f, 0f, -10f), 180f, police: false, variant: 3, awake: false).Root,
            SecondModeCast.Fighter(s, s.Root, "Court player 2", new Vector3(12f, 0f, -10f), 180f, police: false, variant: 5, awake: false).Root,
        ]);
        s.Fade.dest = first.gameObject;
    }

    // Level 5: two officers stand by the gateway; the knife volume shows the attack button, each press takes one.
    private static void KnifeScene(SecondModeSetup s)
    {
        var c = s.Controller;
        GameObject police = Hidden(Child(s.Root, "Knife police", Vector3.Zero));
        c.Knifepolice = police;
        c.Knifedeathpolice = SecondModeCast.Victim(police.transform, "Officer Reyes", new Vector3(-1.5f, 0f, 2f), 180f, 0);
        c.Knifedeathpolice2 = SecondModeCast.Victim(police.transform, "Officer Hale", new Vector3(1.5f, 0f, 2f), 180f, 1);
        PositionChecker watch = c.Knifedeathpolice.AddComponent<PositionChecker>();
        watch.target = s.Player.Player.transform;
        c.KnifePos = Child(s.Root, "Knife pose 1", new Vector3(-1.5f, 0f, 2.8f), 180f);
        c.KnifePos2 = Child(s.Root, "Knife pose 2", new Vector3(1.5f, 0f, 2.8f), 180f);
        c.Knife = Hidden(SecondModeProps.KnifeOnCrate(s, new Vector3(-4f, 0f, -6f)));

        Cellblock.Platform.UI.Button knife = s.Hud.Action("KnifeButton", "KNIFE", c.Knifekill);
        GameObject volume = Hidden(Volume(s.Root, "Knife volume", new Vector3(0f, 0f, -2f), new Vector3(8f, 2.5f, 6f), SecondModeMaterials.Marker));
        volume.AddComponent<KnifeattackTrigge>().knifebtn = knife.gameObject;
        c.Knifedest = volume;
    }

    // Level 6: someone wants his bench back.
    private static void Challenge(SecondModeSetup s)
    {
        UpdateDestination first = SecondModeProps.Stop(s, "Stop bench", new Vector3(-10f, 0f, -16f), first: true);
        first.OnScriptingObject = SecondModeCast.Figure(s.Root, "Bench owner", new Vector3(-10f, 0f, -11f), 180f, SecondModeCast.Inmate(4));
        FightTalk(s, first, "Bench owner", SecondModeText.Challenge,
        [
            SecondModeCast.Fighter(s, s.Root, "Bench owner's friend", new Vector3(-12f, 0f, -10f), 180f, police: false, variant: 4, awake: false).Root,
        ]);
    }

    // Levels 7 to 9: the police come at 11 s; beating them unlocks the door stops; behind the last door is the way out.
    private static void Breakout(SecondModeSetup s)
    {
        var p = s.Play;
        int officers = s.Level == 7 ? 2 : 3;
        GameObject scene = Child(s.Root, "Police scene", Vector3.Zero);
        GameObject fight = Hidden(Child(s.Root, "Police fight", Vector3.Zero));
        for (int i = 0; i < officers; i++)
        {
            var at = new Vector3(-4f + 4f * i, 0f, -4f);
            SecondModeCast.Figure(scene.transform, "Officer on watch " + i, at, 180f, SecondModeCast.Officer(i));
            SecondModeCast.Fighter(s, fight.transform, "Officer " + i, at, 180f, police: true, variant: i, awake: true);
        }
        p.demofightpoli = scene;
        p.fightpolice = fight;

        GameObject openerGlow = s.Hud.ActionGlow("KeypadGlow", 1);
        GameObject opener = s.Hud.Action("KeypadButton", "KEYPAD", () => s.Keypad().gameObject.SetActive(true), 1).gameObject;
        CodePanel keypad = s.Keypad();
        keypad.Doors.Clear();
        keypad.Glows.Clear();
        if (s.Level == 7)
        {
            SecondModeProps.Barred(s, 0);
            SecondModeProps.Barred(s, 2);
            keypad.Doors.AddRange([SecondModeProps.GatewayDoor(s, "Door 0", 1), s.Unused("Door 1"), s.Unused("Door 2")]);
            keypad.Glows.AddRange([SecondModeProps.Glow(s, 1), s.Unused("Glow 1")]);
            p.lockdest = SecondModeProps.DoorStop(s, "Door stop", 1, 0, 1947, "The year over the main gate: 19_7", opener, openerGlow).gameObject;
            keypad.Destination = SecondModeProps.Finish(s, new Vector3(0f, 0f, 13f), shown: false);
        }
        else
        {
            SecondModeProps.Barred(s, 1);
            keypad.Doors.AddRange([SecondModeProps.GatewayDoor(s, "Door 0", 0), SecondModeProps.GatewayDoor(s, "Door 1", 2), s.Unused("Door 2")]);
            keypad.Glows.AddRange([SecondModeProps.Glow(s, 0), SecondModeProps.Glow(s, 2)]);
            int firstCode = s.Level == 8 ? 2580 : 369;
            int secondCode = s.Level == 8 ? 7391 : 4826;
            p.lockdest = SecondModeProps.DoorStop(s, "West door stop", 0, 0, firstCode, s.Level == 8 ? "Straight down the middle of the keypad" : "Three, six, nine", opener, openerGlow).gameObject;
            p.lockdest2 = SecondModeProps.DoorStop(s, "East door stop", 2, 1, secondCode, s.Level == 8 ? "Cell 7, block 391" : "Dial 4826 for the warden", opener, openerGlow).gameObject;
            keypad.Destination = Block(s.Root, "West yard marker", new Vector3(-16f, 3f, 14f), new Vector3(0.4f, 6f, 0.4f), SecondModeMaterials.Marker, shape: PrimitiveShape.Cylinder);
            keypad.Destination.SetActive(false);
            keypad.Destination2 = SecondModeProps.Finish(s, new Vector3(16f, 0f, 13f), shown: false);
        }

        GameObject alarmPolice = Hidden(Child(s.Root, "Alarm police", Vector3.Zero));
        alarmPolice.AddComponent<PoliceOnAlarm>();
        for (int i = 0; i < 3; i++)
        {
            SecondModeCast.Figure(alarmPolice.transform, "Alarm officer " + i, new Vector3(-2f + 2f * i, 0f, 12f), 180f, SecondModeCast.Officer(i));
        }
        GameObject warning = s.Hud.Message("CameraWarning", "Careful: a camera watches this way", UiTheme.Gold);
        SecondModeProps.Surveillance(s, "Camera west", new Vector3(-8f, 0f, 0f), new Vector3(4f, 3f, 6f), alarmPolice, warning, new Vector3(-8f, 0f, -4f));
        SecondModeProps.Surveillance(s, "Camera east", new Vector3(8f, 0f, 0f), new Vector3(4f, 3f, 6f), alarmPolice, warning, new Vector3(8f, 0f, -4f));
        if (s.Level == 9)
        {
            SecondModeProps.Surveillance(s, "Camera court", new Vector3(20f, 0f, -12f), new Vector3(5f, 3f, 5f), alarmPolice, warning, new Vector3(20f, 0f, -16f));
        }
        SecondModeProps.ViewDistance(s, "Indoors", new Vector3(0f, 0f, 17f), new Vector3(60f, 3f, 4f), inner: true);
        SecondModeProps.ViewDistance(s, "Outdoors", new Vector3(0f, 0f, 4f), new Vector3(60f, 3f, 3f), inner: false);
    }

    // Level 10: get the key past the cameras, open the cell, get inside.
    private static void Cell(SecondModeSetup s)
    {
        SecondModeProps.Stop(s, "Stop start", new Vector3(0f, 0f, -22f), first: true);
        GameObject alarmPolice = Hidden(Child(s.Root, "Alarm police", Vector3.Zero));
        alarmPolice.AddComponent<PoliceOnAlarm>();
        for (int i = 0; i < 2; i++)
        {
            SecondModeCast.Figure(alarmPolice.transform, "Alarm officer " + i, new Vector3(-1f + 2f * i, 0f, 4f), 180f, SecondModeCast.Officer(i));
        }
        GameObject warning = s.Hud.Message("CameraWarning", "Careful: a camera watches this way", UiTheme.Gold);
        SecondModeProps.Surveillance(s, "Camera gate", new Vector3(0f, 0f, 2f), new Vector3(5f, 3f, 5f), alarmPolice, warning, new Vector3(0f, 0f, -2f));
        SecondModeProps.Surveillance(s, "Camera court", new Vector3(12f, 0f, -8f), new Vector3(6f, 3f, 6f), alarmPolice, warning, new Vector3(12f, 0f, -12f));

        SecondModeProps.KeyPickup(s, new Vector3(-26f, 0f, -24f));
        GameObject found = s.Hud.Message("KeyFound", "Got the key. Now the cell.", UiTheme.Success);
        found.AddComponent<Cellblock.Game.Menu.offme>();
        // Smaller than the key's own volume: whoever reaches the spot has touched the key.
        UpdateDestination keySpot = SecondModeProps.Stop(s, "Key spot", new Vector3(-26f, 0f, -24f), size: new Vector3(0.8f, 2.5f, 0.8f));
        keySpot.GetComponentInChildren<MeshRenderer>()!.enabled = false;
        GameObject cellVolume = Hidden(Volume(s.Root, "Cell door", new Vector3(SecondModeWorld.DemoCellX, 0f, SecondModeWorld.CellFrontZ - 2f), new Vector3(3f, 2.5f, 3f), SecondModeMaterials.Marker));
        GameObject afterKey = Hidden(Child(s.Root, "After the key", Vector3.Zero));
        afterKey.AddComponent<SceneSwitch>().show.AddRange([found, cellVolume]);
        keySpot.conversation = afterKey;

        Cellblock.Platform.UI.Button open = s.Hud.Action("OpenCellButton", "OPEN CELL", s.Play.OpenNow);
        open.onClick.AddListener(() => open.gameObject.SetActive(false));
        cellVolume.AddComponent<CellDoorTrigger>().opencellbtn = open.gameObject;
        SecondModeProps.Finish(s, new Vector3(SecondModeWorld.DemoCellX, 0f, SecondModeWorld.CellFrontZ + 2.5f), shown: true);
        SecondModeProps.ViewDistance(s, "Indoors", new Vector3(0f, 0f, 17f), new Vector3(60f, 3f, 4f), inner: true);
    }
}
