using Cellblock.Game.Content.Ui;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// Sets up the story scene's objective tracker as a scene editor would: every level's steps from the catalogue,
/// each with its line on the HUD, its checkpoint on the route or its kill tally; the cover that fades between
/// steps; the hint panel. The level's START begins the tracking, and every enemy death the controller counts
/// reaches the tracker's kill count.
/// </summary>
internal static class StoryTracker
{
    /// <summary>The side of a checkpoint's square on the ground: wide enough that the route cannot miss it.</summary>
    public const float CheckpointSize = 3f;

    private static readonly Vector2 StepPlace = new(24f, 196f);

    public static ObjectiveHandler Build(StorySceneShell shell, Prisoner_MissionController mission, StoryLevel playing, List<GameObject> checkpoints)
    {
        var go = new GameObject("ObjectiveHandler");
        ObjectiveHandler tracker = go.AddComponent<ObjectiveHandler>();

        // The cover dims the world between steps and leaves the HUD readable above it.
        Image cover = UiBuilder.Backdrop(UiBuilder.Canvas("Objective cover", 9).transform, "toFade", new Color(0f, 0f, 0f, 0f));
        cover.raycastTarget = false;
        cover.gameObject.SetActive(false);
        tracker.toFade = cover;

        Transform hud = shell.Hud.transform;
        Image highlight = UiBuilder.Panel(hud, "Highlight panel", UiAnchor.Top, new Vector2(0f, 160f), new Vector2(640f, 56f), UiTheme.Backdrop, 28f);
        highlight.raycastTarget = false;
        tracker.lastcheckpointtext = UiBuilder.Label(highlight.transform, "lastcheckpointtext", "", UiAnchor.Center, Vector2.Zero, new Vector2(620f, 50f), UiTheme.BodySize, color: UiTheme.Gold);
        highlight.gameObject.SetActive(false);

        Transform world = new GameObject("Objectives").transform;
        foreach (StoryLevel level in StoryLevels.All)
        {
            var steps = new Level();
            for (int i = 0; i < level.Objectives.Count; i++)
            {
                StoryObjective step = level.Objectives[i];
                var objective = new Objective { type = step.Kind };
                string name = $"Objective {level.Index}.{i}";
                if (step.Kind == ObjectiveTypes.Kill)
                {
                    Tally(objective, hud, name, step, level == playing ? tracker : null);
                }
                else
                {
                    objective.AsociatedObjects.Add(Own(Line(hud, name, step.Text).gameObject));
                }
                if (step.Checkpoint is Vector3 at)
                {
                    GameObject point = Checkpoint(world, name + " checkpoint", at);
                    objective.AsociatedObjects.Add(Own(point));
                    if (level == playing)
                    {
                        checkpoints.Add(point);
                    }
                }
                steps.All.Add(objective);
            }
            tracker.AllObjectives.Add(steps);
        }
        // A level without a kill step still gives the tracker its counter.
        tracker.enemytext ??= Line(hud, "enemytext", "").GetComponentInChildren<Text>(includeInactive: true)!;

        MissionBindings.BindTracking(shell.StartButton, tracker);
        mission.EnemyCounted += tracker.EnemyKilled;
        return tracker;
    }

    private static AssociatedObject Own(GameObject go) => new() { AObject = go, DisableOnNext = true };

    // The step's line under the objective panel, shown while the step is current.
    private static Image Line(Transform hud, string name, string text)
    {
        Image line = UiBuilder.Panel(hud, name, UiAnchor.TopLeft, StepPlace, new Vector2(440f, 42f), UiTheme.Backdrop, 21f);
        line.raycastTarget = false;
        UiBuilder.Icon(line.transform, name + " mark", UiIcons.ArrowRight, UiAnchor.Left, new Vector2(10f, 0f), 24f, UiTheme.Gold);
        UiBuilder.Label(line.transform, name + " text", text, UiAnchor.Left, new Vector2(42f, 0f), new Vector2(390f, 40f), UiTheme.SmallSize, TextAlignment.MiddleLeft);
        line.gameObject.SetActive(false);
        return line;
    }

    // A kill step: its line with the count of knock-outs still needed, and one fist per knock-out beside it.
    private static void Tally(Objective objective, Transform hud, string name, StoryObjective step, ObjectiveHandler? tracker)
    {
        Image line = Line(hud, name, step.Text);
        Text count = UiBuilder.Label(line.transform, name + " count", step.Kills.ToString(System.Globalization.CultureInfo.InvariantCulture),
            UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(60f, 40f), UiTheme.BodySize, TextAlignment.MiddleRight, UiTheme.Danger);
        count.bold = true;
        if (tracker is not null)
        {
            tracker.enemytext = count;
        }
        objective.AsociatedObjects.Add(Own(line.gameObject));
        for (int k = 1; k < step.Kills; k++)
        {
            Image fist = UiBuilder.Icon(hud, $"{name} fist {k}", UiIcons.Fist, UiAnchor.TopLeft, StepPlace + new Vector2(8f + (k - 1) * 34f, 48f), 30f, UiTheme.Danger);
            fist.gameObject.SetActive(false);
            objective.AsociatedObjects.Add(Own(fist.gameObject));
        }
    }

    private static GameObject Checkpoint(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        BoxCollider volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(CheckpointSize, 2f, CheckpointSize);
        GameObject ring = PrisonMap.Piece(go.transform, "Checkpoint ring", at + new Vector3(0f, 0.03f, 0f), new Vector3(CheckpointSize, 0.01f, CheckpointSize), PrisonMaterials.Goal, PrimitiveShape.Cylinder);
        ring.GetComponent<MeshRenderer>()!.castShadows = false;
        go.AddComponent<CheckPoint>();
        go.SetActive(false);
        return go;
    }
}
