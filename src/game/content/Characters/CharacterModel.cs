using Cellblock.Platform;
using Cellblock.Platform.Animation;

namespace Cellblock.Game.Content.Characters;

/// <summary>A dressed character: its root, animator, model and rig.</summary>
public sealed record CharacterModel(GameObject Root, Animator Animator, GameObject Model, Avatar Rig, HumanoidProportions Body);
