/*
 * Wraps a GameFixture with an empty scene and adds short ways to place dressed characters, find
 * their bones and let game time pass. A test creates one stage, adds characters to it and disposes
 * it, which disposes the fixture underneath.
 */
using System.Numerics;
using Cellblock.Game.Content.Characters;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Rendering;

namespace Cellblock.Game.Tests.Content;

/// <summary>A flat fixture scene with characters dressed by the game's own builders.</summary>
internal sealed class CharacterStage : IDisposable
{
    public CharacterStage()
    {
        Game = new GameFixture();
        // The callback adds nothing, but the scene must be built before root objects can be placed
        // in it.
        Game.Build(_ => { });
    }

    public GameFixture Game { get; }

    public Scene Scene => Game.Scene;

    public GameObject Root(string name, float x = 0f)
    {
        var go = new GameObject(name, Scene);
        go.transform.position = new Vector3(x, 0f, 0f);
        return go;
    }

    public PlayerModel Player(float x = 0f) => CharacterModels.AddPlayer(Root("MyPlayer", x));

    public CharacterModel Inmate(float x = 0f, int variant = 0) => CharacterModels.AddInmate(Root("Inmate", x), variant);

    public CharacterModel Figure(float x = 0f) => CharacterModels.AddFigure(Root("Figure", x), CharacterLooks.Inmates[1]);

    /// <summary>
    /// Searches from the root by a path made of the model's name, a slash and the bone's path in
    /// the rig. It throws rather than returning null, so callers can use the result directly.
    /// </summary>
    public static Transform Bone(GameObject root, string model, string bone) =>
        root.transform.Find(model + "/" + HumanoidBuilder.PathOf(bone)) ?? throw new InvalidOperationException(bone);

    public void Seconds(float s) => Game.Seconds(s);

    public void Dispose() => Game.Dispose();
}
