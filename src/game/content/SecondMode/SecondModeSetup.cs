using Cellblock.Game.Content.Combat;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>What the second mode's builders share while they set up one level: the controllers, the HUD, the player and the level's own root.</summary>
public sealed class SecondModeSetup
{
    internal SecondModeSetup(Scene scene, SecondModeLevel level, UpdateLevelManager controller, GamingPlay play, FadeimgOn fade, SecondModeHud hud, PlayerRig player)
    {
        Scene = scene;
        Definition = level;
        Level = level.Index;
        Controller = controller;
        Play = play;
        Fade = fade;
        Hud = hud;
        Player = player;
        Root = new GameObject("Level" + level.Index + " set-up", scene).transform;
    }

    public Scene Scene { get; }

    /// <summary>The level being set up.</summary>
    public SecondModeLevel Definition { get; }

    public int Level { get; }

    public UpdateLevelManager Controller { get; }

    public GamingPlay Play { get; }

    public FadeimgOn Fade { get; }

    internal SecondModeHud Hud { get; }

    public PlayerRig Player { get; }

    /// <summary>Parent of the level's own scene objects.</summary>
    public Transform Root { get; }

    /// <summary>An inactive empty object for an editor field this level never uses.</summary>
    public GameObject Unused(string name)
    {
        GameObject go = SecondModeBlocks.Child(Root, name + " (unused)", Vector3.Zero);
        go.SetActive(false);
        return go;
    }
}
