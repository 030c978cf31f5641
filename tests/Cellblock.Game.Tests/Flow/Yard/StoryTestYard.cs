/*
 * Builds a small playable yard for the play flow tests, handed to a fixture as a scene builder.
 * Build asks StorySceneBuilder for the shell of flow, dialogs and HUD, then fills the flow's
 * fields with figures and placeholder objects made here. Ground, Walls and Props add scenery from
 * blocks under one parent and do not touch the flow. The level ends through LevelDebugKeys, whose
 * Win and Fail are reached by key or by button and pass the result to the GameManager. Block
 * positions are centres and sizes are full extents, which the height sums below depend on.
 */
using System.Numerics;
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Content.Story;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Flow;
using Cellblock.Game.Scenes;
using Cellblock.Platform;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;

namespace Cellblock.Game.Tests.Flow;

/// <summary>
/// The test yard: the story scene's shell (play flow, dialogs, HUD) around an exercise yard with the player, a
/// guard and a prisoner, where F8 wins and F9 fails the level; for the tests of the play flow.
/// </summary>
internal static class StoryTestYard
{
    public static void Build(Scene scene)
    {
        // Comes first, because the flow, the start panel and the HUD parents used further down all
        // belong to this shell.
        StorySceneShell shell = StorySceneBuilder.BuildShell(scene);
        Transform yard = new GameObject("Test yard").transform;
        Ground(yard);
        Walls(yard);
        Props(yard);

        GameManager flow = shell.Flow;
        CharacterModel player = StageBuilder.Figure("Player", CharacterLooks.PlayerPrison, new Vector3(0f, 0f, 4f), 0f);
        player.Root.tag = "Player";
        // The player starts hidden; the play flow switches it on when play begins, and the tests
        // read its active state as the sign of that.
        player.Root.SetActive(false);
        flow.Player = player.Root;
        // Both fields get the same object, so a check through either one sees the same active
        // state.
        flow.obj1 = player.Root;

        CharacterModel guard = StageBuilder.Figure("P1", CharacterLooks.Police[0], new Vector3(-2.4f, 0f, 2.5f), 20f);
        CharacterModel prisoner = StageBuilder.Figure("p2", CharacterLooks.Inmates[0], new Vector3(2.4f, 0f, 2.5f), -20f);
        flow.P1 = guard.Root;
        flow.p2 = prisoner.Root;
        flow.Prisoner = prisoner.Animator;
        // The first set starts visible and the second hidden, the state the intro sequence
        // expects: it swaps the two after about 8 s.
        flow.object1 = new GameObject("Intro set 1");
        flow.object2 = UiBuilder.Hide(new GameObject("Intro set 2"));
        flow.Camera2 = UiBuilder.Hide(new GameObject("Camera2"));
        // The start panel takes the place of the play button, so the end of the intro shows this
        // panel.
        flow.PlayButton = shell.StartPanel;

        // A yard has no script to end it: the keys and two buttons stand in for one.
        LevelDebugKeys keys = yard.gameObject.AddComponent<LevelDebugKeys>();
        // Added to the yard object, not to the player, which is still inactive at this point and
        // has to be started first.
        yard.gameObject.AddComponent<StoryYardAutopilot>();
        Transform buttons = shell.GameControls.transform;
        UiBuilder.Button(buttons, "Win button", "WIN  F8", UiAnchor.BottomRight, Vector2.Zero, new Vector2(200f, 64f), keys.Win, UiTheme.Success, UiIcons.Check);
        // Shifted by 80 against a height of 64, which leaves a gap of 16 between the two buttons.
        UiBuilder.Button(buttons, "Fail button", "FAIL  F9", UiAnchor.BottomRight, new Vector2(0f, -80f), new Vector2(200f, 64f), keys.Fail, UiTheme.Danger, UiIcons.Close);
        UiBuilder.Label(shell.Hud.transform, "Yard note", "TEST YARD", UiAnchor.TopLeft, new Vector2(24f, 24f), new Vector2(300f, 40f), UiTheme.SmallSize, TextAlignment.MiddleLeft, UiTheme.TextDim);

        // Replaces the first text found under the controls and relies on there being one; a null
        // here would throw while the scene is being built.
        shell.Controls.GetComponentInChildren<Text>()!.text = "Test yard: F8 wins  ·  F9 fails  ·  Esc pauses";
        shell.Countdown.SetActive(true);
        shell.Controls.SetActive(true);
    }

    private static void Ground(Transform yard)
    {
        // With a height of 0.1 and its centre at -0.05, the top lies exactly at 0, where the
        // figures stand.
        StageBuilder.Block(yard, "Ground", new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f), StageMaterials.Asphalt);
        StageBuilder.Block(yard, "Court line", new Vector3(0f, 0.003f, -6f), new Vector3(14f, 0.005f, 0.12f), StageMaterials.YardLines);
        StageBuilder.Block(yard, "Court line", new Vector3(-7f, 0.003f, -10f), new Vector3(0.12f, 0.005f, 8f), StageMaterials.YardLines);
        StageBuilder.Block(yard, "Court line", new Vector3(7f, 0.003f, -10f), new Vector3(0.12f, 0.005f, 8f), StageMaterials.YardLines);
        StageBuilder.Block(yard, "Centre circle", new Vector3(0f, 0.002f, -10f), new Vector3(3.6f, 0.004f, 3.6f), StageMaterials.YardLines, PrimitiveShape.Cylinder);
        StageBuilder.Block(yard, "Centre circle fill", new Vector3(0f, 0.004f, -10f), new Vector3(3.3f, 0.004f, 3.3f), StageMaterials.Asphalt, PrimitiveShape.Cylinder);
    }

    private static void Walls(Transform yard)
    {
        // Half the width of the ground, so the walls stand on its edges. The side at positive z
        // has no wall.
        const float half = 20f;
        const float height = 5f;
        StageBuilder.Block(yard, "Back wall", new Vector3(0f, height / 2f, -half), new Vector3(2f * half, height, 0.6f), StageMaterials.Wall);
        StageBuilder.Block(yard, "Left wall", new Vector3(-half, height / 2f, 0f), new Vector3(0.6f, height, 2f * half), StageMaterials.Wall);
        StageBuilder.Block(yard, "Right wall", new Vector3(half, height / 2f, 0f), new Vector3(0.6f, height, 2f * half), StageMaterials.Wall);
        // Rests on the wall from 5.0 to 5.2 and juts out 0.2 at each end; the fence above runs
        // from 5.2 to 7.0, so a change of the coping's height also has to move the fence.
        StageBuilder.Block(yard, "Back coping", new Vector3(0f, height + 0.1f, -half), new Vector3(2f * half + 0.4f, 0.2f, 0.9f), StageMaterials.WallTop);
        StageBuilder.Block(yard, "Back fence", new Vector3(0f, height + 1.1f, -half), new Vector3(2f * half, 1.8f, 0.05f), StageMaterials.Fence);
        // The wall's inner face is at -19.7, half its thickness of 0.6 in front of its centre. The
        // offset of 0.35 puts the back of the gate on that face, so the gate stands 0.1 out of the
        // wall and is not buried in it.
        StageBuilder.Block(yard, "Gate", new Vector3(8f, 1.6f, -half + 0.35f), new Vector3(4f, 3.2f, 0.1f), StageMaterials.Steel);
        StageBuilder.Block(yard, "Gate stripes", new Vector3(8f, 3.35f, -half + 0.36f), new Vector3(4f, 0.3f, 0.1f), StageMaterials.Warning);
        for (int i = 0; i < 6; i++)
        {
            // The centres run from -15 to 1 in steps of 3.2, clear of the gate, which begins at 6.
            // The offset of 0.32 lets each pane stand out of the wall by 0.045.
            StageBuilder.Block(yard, "Lit window", new Vector3(-15f + i * 3.2f, 3.4f, -half + 0.32f), new Vector3(1.2f, 0.7f, 0.05f), StageMaterials.Window);
        }

        // A watchtower over the far corner.
        StageBuilder.Block(yard, "Tower", new Vector3(-16f, 4f, -16f), new Vector3(2.6f, 8f, 2.6f), StageMaterials.Tower);
        // Sits on the shaft, which ends at 8: the cabin reaches from 8.0 to 9.6 and the roof
        // starts just above it at 9.65.
        StageBuilder.Block(yard, "Tower cabin", new Vector3(-16f, 8.8f, -16f), new Vector3(3.6f, 1.6f, 3.6f), StageMaterials.Steel);
        StageBuilder.Block(yard, "Tower roof", new Vector3(-16f, 9.9f, -16f), new Vector3(4.2f, 0.5f, 4.2f), StageMaterials.TowerRoof);
        StageBuilder.Block(yard, "Searchlight", new Vector3(-14.4f, 8.9f, -14.4f), new Vector3(0.5f, 0.5f, 0.5f), StageMaterials.Floodlight, PrimitiveShape.Sphere);
    }

    private static void Props(Transform yard)
    {
        StageBuilder.Block(yard, "Bench", new Vector3(-10f, 0.45f, -4f), new Vector3(3f, 0.08f, 0.5f), StageMaterials.Bench);
        // The legs end at 0.44, slightly inside the seat, which starts at 0.41, so no gap shows
        // between them.
        StageBuilder.Block(yard, "Bench leg", new Vector3(-11.2f, 0.22f, -4f), new Vector3(0.08f, 0.44f, 0.45f), StageMaterials.Steel);
        StageBuilder.Block(yard, "Bench leg", new Vector3(-8.8f, 0.22f, -4f), new Vector3(0.08f, 0.44f, 0.45f), StageMaterials.Steel);
        StageBuilder.Block(yard, "Weight bench", new Vector3(10f, 0.4f, -3f), new Vector3(0.5f, 0.1f, 1.6f), StageMaterials.Weights);
        // The quarter turn about z lays the upright cylinder along x, so the bar of length 2
        // reaches from 9 to 11. The plates get the same turn and sit 0.1 in from its ends, at 9.1
        // and 10.9.
        StageBuilder.Block(yard, "Barbell", new Vector3(10f, 1.1f, -3.6f), new Vector3(0.06f, 2f, 0.06f), StageMaterials.Steel, PrimitiveShape.Cylinder, Rotation.Euler(0f, 0f, 90f));
        StageBuilder.Block(yard, "Plate", new Vector3(9.1f, 1.1f, -3.6f), new Vector3(0.5f, 0.08f, 0.5f), StageMaterials.Weights, PrimitiveShape.Cylinder, Rotation.Euler(0f, 0f, 90f));
        StageBuilder.Block(yard, "Plate", new Vector3(10.9f, 1.1f, -3.6f), new Vector3(0.5f, 0.08f, 0.5f), StageMaterials.Weights, PrimitiveShape.Cylinder, Rotation.Euler(0f, 0f, 90f));
        StageBuilder.Block(yard, "Hoop pole", new Vector3(0f, 1.6f, -14.5f), new Vector3(0.14f, 3.2f, 0.14f), StageMaterials.Steel, PrimitiveShape.Cylinder);
        // Hangs 0.2 in front of the pole's centre and reaches from 2.75 to 3.85, so it hides the
        // top of the pole at 3.2.
        StageBuilder.Block(yard, "Backboard", new Vector3(0f, 3.3f, -14.3f), new Vector3(1.8f, 1.1f, 0.06f), StageMaterials.WallTop);
    }
}
