/*
 * Drags a scripted pointer over the outfit in the menu's inventory and measures how far the figure
 * turned about the vertical axis. The test projects a point on the figure to the screen with
 * ToScreen, presses there, moves in six steps and releases. It then compares the outfit's rotation
 * and position with those taken before the press. ShownOutfit finds the figure, so the inventory
 * has to be opened first.
 */
using System.Numerics;
using Cellblock.Game.Menu;
using Cellblock.Platform;
using Cellblock.Platform.Input;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

/// <summary>The outfit on show in the main menu's inventory turns when the player drags the pointer across it.</summary>
public sealed class InventoryModelDragTests
{
    public static TheoryData<string, Vector2, Vector2, float> Drags => new()
    {
        // Start on the figure, move right: it turns by -(movement x 20) degrees, the opposite way when moving left.
        { "right", new Vector2(0f, 0f), new Vector2(60f, 0f), -1f },
        { "left", new Vector2(0f, 0f), new Vector2(-60f, 0f), 1f },
        // Vertical movement is ignored; a drag that starts beside the figure grabs nothing.
        { "up", new Vector2(0f, 0f), new Vector2(0f, -60f), 0f },
        { "beside", new Vector2(-250f, 0f), new Vector2(60f, 0f), 0f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_over_the_shown_outfit_turns_it_about_the_vertical(string name, Vector2 startOffset, Vector2 move, float expectedSign)
    {
        using var game = new GameFixture();
        game.Load("MainMenu");
        game.Frames(2);
        MainMenuController menu = game.Scene.FindObjectOfType<MainMenuController>()!;
        menu.Armors();
        game.Seconds(1f);
        GameObject outfit = ShownOutfit(menu);
        Quaternion before = outfit.transform.rotation;
        Vector3 feet = outfit.transform.position;

        InputSystem input = game.Engine.Input;
        input.ScriptedPointer = true;
        // Aims 1.1 units above the feet, on the body, because the outfit's own position is at its
        // feet. The row's offset is then added in pixels.
        Vector2 start = ToScreen(game, feet + new Vector3(0f, 1.1f, 0f)) + startOffset;
        input.Scripted.MousePosition = start;
        game.Frames(1);
        input.Scripted.SetMouseButton(MouseButton.Left, true);
        game.Frames(1);
        // The "up" row grabs the figure though it must not turn it, hence the test on move.X. Only
        // "beside" (sign 0, move.X 60) expects no grab.
        Assert.Equal(expectedSign != 0f || move.X == 0f, game.Scene.GetSystem<MouseDragSystem>().Dragged == outfit);
        for (int i = 1; i <= 6; i++)
        {
            // Position and delta are scripted separately and have to agree: a 60 pixel drag
            // becomes six frames of 10 pixels each.
            input.Scripted.MousePosition = start + move * (i / 6f);
            input.Scripted.MouseDelta = move / 6f;
            game.Frames(1);
        }
        input.Scripted.SetMouseButton(MouseButton.Left, false);
        game.Frames(2);
        Assert.Null(game.Scene.GetSystem<MouseDragSystem>().Dragged);

        Vector3 facing = Vector3.Transform(Vector3.UnitZ, outfit.transform.rotation);
        Vector3 facingBefore = Vector3.Transform(Vector3.UnitZ, before);
        // Signed angle between the old and new facing: the cross product's Y gives the sine and
        // the dot product the cosine. The result lies within -180 to 180 degrees, so a larger turn
        // would wrap round.
        float turned = MathF.Atan2(Vector3.Cross(facingBefore, facing).Y, Vector3.Dot(facingBefore, facing)) * 180f / MathF.PI;
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, outfit.transform.rotation).Y - 1f) < 1e-4f, $"{name}: tipped over");
        Assert.Equal(feet, outfit.transform.position);
        if (expectedSign == 0f)
        {
            Assert.True(MathF.Abs(turned) < 0.01f, $"{name}: turned {turned} degrees");
        }
        else
        {
            // Multiplying by the sign makes a turn in the expected direction positive, so -30
            // degrees with sign -1 passes as 30.
            Assert.True(turned * expectedSign > 5f, $"{name}: turned {turned} degrees");
        }
    }

    private static GameObject ShownOutfit(MainMenuController menu)
    {
        Transform set = menu.playerobj1.transform;
        for (int i = 0; i < set.childCount; i++)
        {
            if (set.GetChild(i).gameObject.activeInHierarchy)
            {
                return set.GetChild(i).gameObject;
            }
        }
        throw new InvalidOperationException("no outfit is shown");
    }

    private static Vector2 ToScreen(GameFixture game, Vector3 point)
    {
        // Moves the point into camera space, divides by depth and scales by the view's half
        // extents, giving -1 to 1 across the screen. Dividing by 360 rather than 180 halves the
        // angle: a field of view of 60 gives the tangent of 30 degrees. Y is flipped because
        // pixels count downward, so a point straight ahead lands on (w/2, h/2). The point must lie
        // in front of the camera.
        Camera camera = game.Scene.GetSystem<RenderWorld>().MainCamera!;
        Vector3 local = Vector3.Transform(point - camera.transform.position, Quaternion.Inverse(camera.transform.rotation));
        float tanHalf = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        float w = game.Engine.ScreenWidth, h = game.Engine.ScreenHeight;
        float x = local.X / local.Z / (tanHalf * w / h);
        float y = local.Y / local.Z / tanHalf;
        return new Vector2((x + 1f) * 0.5f * w, (1f - y) * 0.5f * h);
    }
}
