/*
 * Lays out the arrival level: Build places the buses and props, makes the buttons and then chains
 * three stops. Officer, clothes and cell are linked in that order through Nextdest, and just the
 * officer's stop starts active. Each stop gets its own MsgPanel: the talk panel, CHANGE CLOTHES or
 * SLEEP. Talk builds the officer's pages as a hidden panel and returns its two buttons for the
 * setup's button list. Buses stores the touring and the parked bus on the mission controller.
 */
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// Level 0, the arrival: the bus on the road, the ride to the prison, the drop at the bus stop; the officer at the
/// gate gives the rules, the counter in the yard hands out the prison clothes, and the new prisoner goes to his
/// cell to sleep, and the gate opens on the next day.
/// </summary>
internal static class Level0Arrival
{
    public static readonly Vector3 OfficerStop = PrisonMap.Gate + new Vector3(0f, 0f, 2.5f);
    public static readonly Vector3 ClothesCounter = new(PrisonMap.PlayerCell.X, 0f, -10f);
    public static readonly Vector3 CellStop = PrisonMap.PlayerCell + new Vector3(0f, 0f, -0.5f);

    private static readonly string[] Rules =
    [
        "Officer: So you are the new one. Welcome to the block.",
        "Officer: In here you wake, work and eat when we say so.",
        "Officer: Raise a hand to a guard and you scrub toilets for a month.",
        "Officer: Pick up your prison clothes at the counter in the yard.",
        "Officer: Then straight to your cell. Move!",
    ];

    /// <summary>
    /// The mission controller must already hold Demo1 and demoprisonout, since Buses moves them and
    /// hangs the moving buses under them.
    /// </summary>
    public static void Build(StorySetup s)
    {
        Prisoner_MissionController m = s.Mission;
        PrisonHud hud = s.Hud;
        Transform hudRoot = s.HudRoot;
        Transform content = s.Content;
        Transform stops = s.Stops;
        Buses(m, content);

        // The officer stands 1.6 to the east and 1 to the north of the stop; a yaw of 235 degrees
        // turns him south-west, back towards whoever stands on it.
        StageBuilder.Figure("Gate officer", CharacterLooks.Police[0], OfficerStop + new Vector3(1.6f, 0f, 1f), 235f, content);
        PrisonMap.Solid(PrisonMap.Piece(content, "Clothes counter", ClothesCounter + new Vector3(1.7f, 0.5f, 0f), new Vector3(0.7f, 1f, 2.4f), PrisonMaterials.Wood));
        // The counter is centred at 0.5 and is 1 high, so its top is at 1; the pile is 0.12 thick,
        // and its centre at 1.06 rests it exactly on that top.
        PrisonMap.Piece(content, "Prison clothes", ClothesCounter + new Vector3(1.7f, 1.06f, 0f), new Vector3(0.4f, 0.12f, 0.6f), CharacterMaterials.NewBody);

        List<Button> buttons = s.ActionButtons;
        (GameObject talk, Button next, Button done) = Talk(hudRoot);
        buttons.Add(next);
        buttons.Add(done);
        Button change = LevelStops.ActionButton(hudRoot, "Change clothes button", "CHANGE CLOTHES");
        Button sleep = LevelStops.ActionButton(hudRoot, "Sleep button", "SLEEP");
        buttons.Add(change);
        buttons.Add(sleep);
        Button skip = hud.SkipButton;
        // The skip button belongs to the HUD and is not made here, but it joins the same list as
        // the level's own buttons.
        buttons.Add(skip);

        DestTrigger officer = LevelStops.Stop("Gate officer stop", "TalkOfficer", OfficerStop, stops, m, hud, active: true);
        DestTrigger clothes = LevelStops.Stop("Clothes counter stop", "Clothes", ClothesCounter, stops, m, hud, active: false);
        DestTrigger cell = LevelStops.Stop("Cell stop", "Celldest", CellStop, stops, m, hud, active: false);
        // Stop has filled MsgPanel with the shared chore bar and Nextdest with an empty object, so
        // these lines must come after the Stop calls to replace both.
        officer.MsgPanel = talk;
        officer.Nextdest = clothes.gameObject;
        clothes.MsgPanel = change.gameObject;
        clothes.Nextdest = cell.gameObject;
        cell.MsgPanel = sleep.gameObject;
        // The last link is a camera view instead of another stop. It looks down into the cell from
        // a height of 2.4 and stays inactive until something switches it on.
        cell.Nextdest = LevelStops.View("Cell view", PrisonMap.PlayerCell + new Vector3(1.4f, 2.4f, 3.5f), PrisonMap.PlayerCell + new Vector3(-0.5f, 0.5f, -1f), content);
        // The buttons and stops are built either way; only these two click actions depend on
        // Playing.
        if (s.Playing)
        {
            change.onClick.AddListener(m.ChangeClothes);
            // The gate opens on the next day; the night's sleep is the tracker's last step, whose end wins the level.
            sleep.onClick.AddListener(() =>
            {
                // The gate must carry an Animator: without one this line throws, and Progressed
                // below is not reached.
                m.cellgate.GetComponent<Animator>()!.enabled = true;
                ObjectiveHandler.instance.Progressed();
            });
        }
    }

    // The bus: driving in the distance under the start panel, pulling in at the stop during the ride, then parked.
    private static void Buses(Prisoner_MissionController m, Transform content)
    {
        // The lane runs along X, 2 short of the bus stop in Z; the bus positions below are offsets
        // from its point at X 0.
        Vector3 lane = new(0f, 0f, PrisonMap.BusStop.Z - 2f);
        m.Demo1.transform.position = lane;
        m.bustour = Bus("bustour", lane + new Vector3(-30f, 0f, 0f), m.Demo1.transform, driving: true);
        // The arrival view rides along beside the bus.
        LevelStops.View("Arrival view", lane + new Vector3(-22f, 3.5f, -9f), lane + new Vector3(-31f, 1.2f, 0f), m.bustour.transform).SetActive(true);
        m.demoprisonout.transform.position = lane;
        // With a drive of 32 this bus goes from X -40 to X -8, one short of the parked bus at X
        // -7, so swapping one for the other makes only a small jump. Change the start, the drive
        // or the parked place together.
        Bus("Arriving bus", lane + new Vector3(-40f, 0f, 0f), m.demoprisonout.transform, driving: true);
        // Hung under demoprisonout and not under the bus, so this camera stays still while the bus
        // pulls in.
        LevelStops.View("Prison view", PrisonMap.BusStop + new Vector3(8f, 3f, -9f), PrisonMap.Gate + new Vector3(-4f, 1.5f, 0f), m.demoprisonout.transform).SetActive(true);
        // Parented to the content and not to either ride's object, so the parked bus does not
        // depend on those being active.
        m.demostandbus = Bus("demostandbus", lane + new Vector3(-7f, 0f, 0f), content, driving: false);
        m.demostandbus.SetActive(false);
    }

    private static GameObject Bus(string name, Vector3 at, Transform parent, bool driving)
    {
        var bus = new GameObject(name);
        bus.transform.SetParent(parent, false);
        bus.transform.position = at;
        // Pointing east along the road, towards the stop.
        bus.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        Transform t = bus.transform;
        // The body is modelled with its length of 10 along Z, and the bus's own rotation turns
        // that along the road. The windows are 2.56 wide against 2.5, so the glass stands 0.03
        // proud on each side and is not buried in the body.
        PrisonMap.Piece(t, "Bus body", at + new Vector3(0f, 1.6f, 0f), new Vector3(2.5f, 2.6f, 10f), PrisonMaterials.Bus, rotation: t.rotation);
        PrisonMap.Piece(t, "Bus windows", at + new Vector3(0f, 2.3f, 0f), new Vector3(2.56f, 0.9f, 9f), PrisonMaterials.Glass, rotation: t.rotation);
        foreach (float along in (ReadOnlySpan<float>)[-3.4f, 3.4f])
        {
            // One cylinder makes a pair of wheels: turned 90 degrees about X it lies across the
            // bus, and its length of 2.7 shows 0.1 beyond the body on each side. The offset is
            // along X because the bus already points that way.
            PrisonMap.Piece(t, "Wheels", at + new Vector3(along, 0.5f, 0f), new Vector3(1f, 2.7f, 1f), PrisonMaterials.Rubber, PrimitiveShape.Cylinder, Rotation.Euler(90f, 0f, 0f));
        }
        if (driving)
        {
            // Added after the bus is placed and turned, because BusDrive records its start
            // position when it is enabled. At the default speed of 8 it covers 22 at full speed
            // and eases over the last 10.
            bus.AddComponent<BusDrive>().distance = 32f;
        }
        return bus;
    }

    // The officer's talk: five pages stepped by the next button; the last page's button closes the panel.
    private static (GameObject Panel, Button Next, Button Done) Talk(Transform hudRoot)
    {
        Image panel = UiBuilder.Panel(hudRoot, "Officer talk", UiAnchor.Bottom, new Vector2(0f, -100f), new Vector2(820f, 150f), UiTheme.Backdrop);
        Conversation_Manager talk = panel.gameObject.AddComponent<Conversation_Manager>();
        for (int i = 0; i < Rules.Length; i++)
        {
            Text page = UiBuilder.Label(panel.transform, $"Page {i + 1}", Rules[i], UiAnchor.TopLeft, new Vector2(24f, 20f), new Vector2(560f, 110f), UiTheme.BodySize, TextAlignment.UpperLeft);
            // Only the first page starts visible; the list keeps the pages in the order of Rules.
            page.gameObject.SetActive(i == 0);
            talk.TalkFirst.Add(page.gameObject);
        }
        Button next = UiBuilder.Button(panel.transform, "Talk next", "NEXT", UiAnchor.BottomRight, new Vector2(-20f, -20f), new Vector2(180f, 60f), talk.FirstLevelbtn, UiTheme.Primary);
        Button done = UiBuilder.Button(panel.transform, "Talk done", "OK", UiAnchor.BottomRight, new Vector2(-20f, -20f), new Vector2(180f, 60f), null, UiTheme.Success);
        next.shortcut = InputNames.Interact;
        done.shortcut = InputNames.Interact;
        GameObject panelObject = panel.gameObject;
        done.onClick.AddListener(() => panelObject.SetActive(false));
        // Both buttons share one place and one shortcut, so OK must start hidden or a single key
        // press would serve the two at once.
        done.gameObject.SetActive(false);
        // Mind the names: thibtn takes the NEXT button, and nextbtn takes the OK button that
        // follows it.
        talk.thibtn = next.gameObject;
        talk.nextbtn = done.gameObject;
        UiBuilder.Hide(panelObject);
        return (panelObject, next, done);
    }
}
