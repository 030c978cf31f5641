using Cellblock.Game.Content.Ui;
using Cellblock.Game.Player;

namespace Cellblock.Game.Content.Combat;

/// <summary>
/// The brute and flight buttons of a level's HUD: BRUTE (T) turns the player into the brute, BACK (T again, shown
/// only while he is the brute) turns him back, and FLY (F) starts and ends a flight limited by the stamina bar.
/// The keys press the buttons, so a keyboard player meets the same rules as one who taps them: no brute or flight
/// where the level has no button for it, and no flight past the stamina.
/// </summary>
public sealed class PowerButtons
{
    private static readonly Vector2 Size = new(96f, 96f);

    private PowerButtons(GameObject group, Button transform, Button back, Button fly)
    {
        Group = group;
        Transform = transform;
        Back = back;
        Fly = fly;
    }

    /// <summary>The element that holds the three buttons; the HUD shows and hides it with the other play controls.</summary>
    public GameObject Group { get; }

    public Button Transform { get; }

    public Button Back { get; }

    public Button Fly { get; }

    /// <summary>
    /// Builds the buttons under <paramref name="parent"/> at <paramref name="position"/> (anchored bottom right);
    /// a button the level does not offer is left hidden for good.
    /// </summary>
    public static PowerButtons Build(Transform parent, Vector2 anchor, Vector2 position, bool brute, bool flight)
    {
        GameObject group = UiBuilder.Element(parent, "Powers", anchor, position, new Vector2(Size.X * 2f + 16f, Size.Y));
        Button transform = Round(group.transform, "TransformBtn", "BRUTE", UiAnchor.BottomLeft, Vector2.Zero, UiTheme.Success, InputNames.Transform);
        transform.gameObject.AddComponent<ScaleTween>().to = new Vector3(1.12f, 1.12f, 1f);
        Button back = Round(group.transform, "NormalBtn", "BACK", UiAnchor.BottomLeft, Vector2.Zero, UiTheme.Neutral, InputNames.Transform);
        back.gameObject.SetActive(false);
        Button fly = Round(group.transform, "FlyBtn", "FLY", UiAnchor.BottomRight, Vector2.Zero, new Color(0.3f, 0.62f, 0.85f), InputNames.Fly);
        transform.gameObject.SetActive(brute);
        fly.gameObject.SetActive(flight);
        return new PowerButtons(group, transform, back, fly);
    }

    private static Button Round(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Color color, string shortcut)
    {
        Button button = UiBuilder.Button(parent, name, label, anchor, position, Size, color: color, fontSize: UiTheme.SmallSize);
        button.gameObject.GetComponent<Image>()!.shape = ImageShape.Circle;
        button.shortcut = shortcut;
        return button;
    }

    /// <summary>Wires the buttons to the player's transformation and flight handlers.</summary>
    public void Bind(PlayerRig rig)
    {
        Transform.onPress.AddListener(rig.Transformer.playertransformbighulk);
        if (rig.Player.GetComponent<Effects.EffectTrigger>() is { } flames)
        {
            Transform.onPress.AddListener(flames.Trigger);
        }
        Back.onPress.AddListener(rig.Transformer.playertransformation);
        Fly.onPress.AddListener(rig.Fly.flybtndown);
        Fly.onRelease.AddListener(rig.Fly.flybtnup);
        // The fly key reaches flight only through the button, so the stamina bar limits it as it limits a tap.
        rig.Fly.deviceToggle = false;
        BruteBackButton watch = Group.AddComponent<BruteBackButton>();
        watch.brute = rig.Model.Brute;
        watch.back = Back.gameObject;
    }
}
