namespace Cellblock.Game.Content.Combat;

/// <summary>The HUD pieces the player's components report to.</summary>
public sealed class PlayerHud
{
    public Image? HealthBar { get; init; }

    public required Image Stamina { get; init; }

    public required GameObject StaminaText { get; init; }

    /// <summary>The transform button (it carries the pulsing scale tween).</summary>
    public required GameObject TransformButton { get; init; }

    /// <summary>Plain stand-ins for a scene without a HUD (tests, tools).</summary>
    public static PlayerHud Bare(Scene scene)
    {
        var holder = new GameObject("Hud", scene);
        var stamina = new GameObject("Stamina", scene);
        stamina.transform.SetParent(holder.transform, false);
        var health = new GameObject("Health", scene);
        health.transform.SetParent(holder.transform, false);
        var text = new GameObject("StaminaText", scene);
        text.transform.SetParent(holder.transform, false);
        text.SetActive(false);
        var button = new GameObject("TransformButton", scene);
        button.transform.SetParent(holder.transform, false);
        button.AddComponent<ScaleTween>();
        return new PlayerHud
        {
            HealthBar = health.AddComponent<Image>(),
            Stamina = stamina.AddComponent<Image>(),
            StaminaText = text,
            TransformButton = button,
        };
    }
}
