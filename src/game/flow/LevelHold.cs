namespace Cellblock.Game.Flow;

/// <summary>
/// Whether the loaded level is still waiting for its start: set up and shown, but with nothing yet moving against
/// the player. Enemies stand and countdowns stand still while it holds. A scene that never holds (the menus, the
/// training yard) plays at once.
/// </summary>
public sealed class LevelHold : SceneSystem
{
    public bool Held { get; private set; }

    public void Hold() => Held = true;

    public void Release() => Held = false;

    /// <summary>Whether the level of <paramref name="scene"/> waits for its start.</summary>
    public static bool IsHeld(Scene? scene) => scene?.FindSystem<LevelHold>() is { Held: true };
}
