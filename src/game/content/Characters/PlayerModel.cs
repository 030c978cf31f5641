using Cellblock.Platform;
using Cellblock.Platform.Animation;

namespace Cellblock.Game.Content.Characters;

/// <summary>The player's models: the normal ones (one per selectable look, with their rigs in
/// the same order) and the brute, hidden until the transformation.</summary>
public sealed record PlayerModel(
    GameObject Root,
    Animator Animator,
    IReadOnlyList<GameObject> Models,
    IReadOnlyList<Avatar> Rigs,
    GameObject Brute,
    Avatar BruteRig);
