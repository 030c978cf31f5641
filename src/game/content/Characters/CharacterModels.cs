using System.Numerics;
using Cellblock.Platform;
using Cellblock.Platform.Animation;

namespace Cellblock.Game.Content.Characters;

/// <summary>
/// Dresses a character root (which the scene gives its name, tag, body and colliders) with a
/// model, a rig and an animator playing the right controller. Each model carries its own
/// blob shadow; fighters also get the health-bar anchor and the knock-back point.
/// </summary>
public static class CharacterModels
{
    /// <summary>Name of the player's first model; the brute model is "Brute".</summary>
    public const string PlayerModelName = "Player0";
    public const string BruteModelName = "Brute";

    /// <summary>Where a blow pushes an enemy to (half a metre back).</summary>
    public static readonly Vector3 KnockBack = new(0f, 0f, -0.5f);

    /// <summary>The player: one normal model per outfit ("Player0", "Player1", ...; only the first shown) in
    /// <see cref="CharacterMaterials.MainBody"/> clothes, and the hidden brute; root motion carries him.</summary>
    public static PlayerModel AddPlayer(GameObject root)
    {
        var models = new List<GameObject>();
        var rigs = new List<Avatar>();
        for (int i = 0; i < PlayerOutfits.All.Count; i++)
        {
            string name = "Player" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var model = HumanoidBuilder.Build(root.transform, name, PlayerOutfits.Look(i, CharacterMaterials.MainBody), HumanoidProportions.Normal);
            HumanoidBuilder.BlobShadow(model.transform, HumanoidProportions.Normal);
            model.SetActive(i == 0);
            models.Add(model);
            rigs.Add(HumanoidBuilder.Rig(name, HumanoidProportions.Normal));
        }
        var brute = HumanoidBuilder.Build(root.transform, BruteModelName, CharacterLooks.Brute, HumanoidProportions.Brute);
        HumanoidBuilder.BlobShadow(brute.transform, HumanoidProportions.Brute);
        brute.SetActive(false);
        HumanoidBuilder.HealthBarAnchor(root.transform, HumanoidProportions.Normal);
        var bruteRig = HumanoidBuilder.Rig(BruteModelName, HumanoidProportions.Brute);
        var animator = AddAnimator(root, CharacterControllers.Player, rigs[0], rootMotion: true);
        return new PlayerModel(root, animator, models, rigs, brute, bruteRig);
    }

    /// <summary>An inmate who fights (variant picks the outfit and face).</summary>
    public static CharacterModel AddInmate(GameObject root, int variant = 0) =>
        AddFighter(root, Pick(CharacterLooks.Inmates, variant), HumanoidProportions.Normal);

    /// <summary>A police officer who fights.</summary>
    public static CharacterModel AddPolice(GameObject root, int variant = 0) =>
        AddFighter(root, Pick(CharacterLooks.Police, variant), HumanoidProportions.Normal);

    /// <summary>An enemy: "Firststate" first, moved by its navigation agent (no root motion).</summary>
    public static CharacterModel AddFighter(GameObject root, CharacterLook look, HumanoidProportions body)
    {
        var model = Dress(root, look, body, CharacterControllers.Fighter, rootMotion: false);
        HumanoidBuilder.HealthBarAnchor(root.transform, body);
        HumanoidBuilder.Node(root.transform, "Hittransform", KnockBack);
        return model;
    }

    /// <summary>The boss of the prisoners: heavy-set, a scripted figure.</summary>
    public static CharacterModel AddBoss(GameObject root) =>
        Dress(root, CharacterLooks.Boss, HumanoidProportions.Heavy, CharacterControllers.Figure, rootMotion: false);

    /// <summary>A scripted figure (shower, toilets, spraying, smoking, training, the menu's staging).</summary>
    public static CharacterModel AddFigure(GameObject root, CharacterLook look) =>
        Dress(root, look, HumanoidProportions.Normal, CharacterControllers.Figure, rootMotion: false);

    /// <summary>A lone brute (for line-ups and previews).</summary>
    public static CharacterModel AddBrute(GameObject root) =>
        Dress(root, CharacterLooks.Brute, HumanoidProportions.Brute, CharacterControllers.Player, rootMotion: false, BruteModelName);

    public static CharacterModel Dress(GameObject root, CharacterLook look, HumanoidProportions body, AnimatorController controller, bool rootMotion, string modelName = "Body")
    {
        var model = HumanoidBuilder.Build(root.transform, modelName, look, body);
        HumanoidBuilder.BlobShadow(model.transform, body);
        var rig = HumanoidBuilder.Rig(modelName, body);
        var animator = AddAnimator(root, controller, rig, rootMotion);
        return new CharacterModel(root, animator, model, rig, body);
    }

    private static Animator AddAnimator(GameObject root, AnimatorController controller, Avatar rig, bool rootMotion)
    {
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.avatar = rig;
        animator.runtimeAnimatorController = controller;
        animator.applyRootMotion = rootMotion;
        return animator;
    }

    private static CharacterLook Pick(IReadOnlyList<CharacterLook> looks, int variant) =>
        looks[(int)((uint)variant % (uint)looks.Count)];
}
