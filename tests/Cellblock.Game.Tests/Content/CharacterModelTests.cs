/*
 * Builds player, inmate, police, boss and brute models and checks their bones, faces, shadows,
 * materials, proportions and anchor points. Tests that need a scene create a CharacterStage, which
 * supplies root objects, bone lookup and the passing of game time; the others compare proportions,
 * looks or materials directly. The main body material is shared by the whole process, so the test
 * that changes it also restores it.
 */
using System.Numerics;
using Cellblock.Game.Content.Characters;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Rendering;
using Xunit;
using static Cellblock.Game.Content.Characters.HumanoidBones;

namespace Cellblock.Game.Tests.Content;

public sealed class CharacterModelTests
{
    [Fact]
    public void The_player_carries_a_normal_model_in_main_body_clothes_and_a_hidden_brute()
    {
        using var stage = new CharacterStage();
        var p = stage.Player();

        Assert.True(p.Models[0].activeSelf);
        Assert.False(p.Brute.activeSelf);
        // The player has several rigs; the animator must be bound to the one of the visible normal
        // model, which has the same index as Models[0].
        Assert.Same(p.Rigs[0], p.Animator.avatar);
        Assert.True(p.Animator.applyRootMotion);
        var torso = CharacterStage.Bone(p.Root, CharacterModels.PlayerModelName, Spine).GetComponent<MeshRenderer>();
        // Identity matters here, not equal colours: clothes are changed by copying properties into
        // this one shared material, so a torso holding a copy would not change with it.
        Assert.Same(CharacterMaterials.MainBody, torso!.material);
    }

    [Fact]
    public void Copying_prison_clothes_into_the_main_body_dresses_the_player()
    {
        // The body material is shared: a story level played earlier in this process may have dressed it already.
        var before = new Material("MainBody before", CharacterMaterials.MainBody.color);
        // The constructor only received the colour, so the remaining properties are copied too, to
        // make the later restore complete.
        before.CopyPropertiesFromMaterial(CharacterMaterials.MainBody);
        try
        {
            // OldBody goes in first so that the body starts from a known colour. Together with the
            // check that both outfits differ in colour, this proves that the second copy really
            // replaced the first.
            CharacterMaterials.MainBody.CopyPropertiesFromMaterial(CharacterMaterials.OldBody);
            CharacterMaterials.MainBody.CopyPropertiesFromMaterial(CharacterMaterials.NewBody);
            Assert.Equal(CharacterMaterials.NewBody.color, CharacterMaterials.MainBody.color);
            Assert.NotEqual(CharacterMaterials.OldBody.color, CharacterMaterials.NewBody.color);
        }
        finally
        {
            // Runs even when an assertion above fails, so tests that run later in this process
            // find the material as it was before.
            CharacterMaterials.MainBody.CopyPropertiesFromMaterial(before);
            // Makes sure that the shared material ends up named MainBody, whatever the copies did
            // to its name.
            CharacterMaterials.MainBody.name = "MainBody";
            Assert.Equal(before.color, CharacterMaterials.MainBody.color);
        }
    }

    [Theory]
    [InlineData("Inmate")]
    [InlineData("Police")]
    [InlineData("Boss")]
    [InlineData("Brute")]
    [InlineData("Player")]
    public void Every_character_has_a_face_looking_forward_a_shadow_and_every_bone(string kind)
    {
        using var stage = new CharacterStage();
        var root = stage.Root(kind);
        // Pairs each built model with the proportions its measurements are checked against. For
        // the player it is the first model, the normal one, and not the hidden brute.
        var (model, body) = kind switch
        {
            "Inmate" => (CharacterModels.AddInmate(root).Model, HumanoidProportions.Normal),
            "Police" => (CharacterModels.AddPolice(root).Model, HumanoidProportions.Normal),
            "Boss" => (CharacterModels.AddBoss(root).Model, HumanoidProportions.Heavy),
            "Brute" => (CharacterModels.AddBrute(root).Model, HumanoidProportions.Brute),
            _ => (CharacterModels.AddPlayer(root).Models[0], HumanoidProportions.Normal),
        };

        foreach (var bone in All)
        {
            // The lookup itself throws with the bone's name when a bone is missing, so a failure
            // tells which one it was.
            Assert.NotNull(CharacterStage.Bone(root, model.name, bone));
        }

        var head = CharacterStage.Bone(root, model.name, Head);
        // Forward is positive Z. The nose must stick out by more than 0.3 of the head size: with a
        // head of 0.2 that is more than 0.06 in front of the head's centre.
        Assert.True(head.Find("Nose")!.position.Z > head.position.Z + body.HeadSize * 0.3f);
        Assert.True(head.Find("LeftEye")!.position.X < head.Find("RightEye")!.position.X);
        Assert.NotNull(model.transform.Find("Shadow")?.GetComponent<MeshRenderer>());
        // The foot bone sits FootHeight above the sole, so subtracting it gives the sole's height,
        // which must be the ground at 0 to three decimals.
        var soles = CharacterStage.Bone(root, model.name, LeftFoot).position.Y - body.FootHeight;
        Assert.Equal(0f, soles, 3);
    }

    [Fact]
    public void Enemies_have_a_health_bar_anchor_above_the_head_and_a_knock_back_point()
    {
        using var stage = new CharacterStage();
        var e = stage.Inmate();
        stage.Seconds(0.1f);

        var anchor = e.Root.transform.Find("HealthBarAnchor");
        var head = CharacterStage.Bone(e.Root, e.Model.name, Head);
        Assert.NotNull(anchor);
        // The bar has to clear the skull and not just the head bone, hence a full head size plus
        // 0.1 on top of the bone's height.
        Assert.True(anchor.position.Y > head.position.Y + e.Body.HeadSize + 0.1f);
        Assert.Equal(CharacterModels.KnockBack, e.Root.transform.Find("Hittransform")!.localPosition);
        Assert.False(e.Animator.applyRootMotion);
    }

    [Fact]
    public void The_brute_is_much_bigger_and_heavier_than_a_man()
    {
        var man = HumanoidProportions.Normal;
        var brute = HumanoidProportions.Brute;

        Assert.InRange(man.Height, 1.7f, 1.9f);
        Assert.True(brute.Height > man.Height * 1.35f);
        Assert.True(brute.ChestWidth > man.ChestWidth * 2f);
        Assert.True(brute.ArmThickness > man.ArmThickness * 2f);
        // The rig's scale is the ratio of hip heights, relative to the normal man, and not the
        // ratio of total heights.
        Assert.Equal(brute.HipHeight / man.HipHeight, HumanoidBuilder.Rig("B", brute).Scale, 4);
    }

    [Fact]
    public void Inmates_and_police_wear_distinct_colours()
    {
        foreach (var inmate in CharacterLooks.Inmates)
        {
            foreach (var officer in CharacterLooks.Police)
            {
                var a = inmate.Outfit.color;
                var b = officer.Outfit.color;
                // Sums the differences of the three colour channels. Differences of 0.2, 0.1 and
                // 0.15 give 0.45 and pass, while 0.1 in each channel gives 0.3 and fails.
                var distance = MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
                Assert.True(distance > 0.4f, $"{inmate.Name} and {officer.Name} look alike");
            }
        }
    }

    [Fact]
    public void A_copied_character_template_animates_on_its_own()
    {
        using var stage = new CharacterStage();
        var template = GameObject.CreateTemplate("Police");
        CharacterModels.AddPolice(template);

        var a = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var b = GameObject.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        // Only the first copy is told to die. If the copies shared an animator or bones, the
        // second would go down with it.
        a.GetComponent<Animator>()!.Play("Dead");
        stage.Seconds(2f);

        Assert.Equal("Police(Clone)", a.name);
        // After two seconds the dead copy's head lies within half a unit of the ground, while the
        // other's is still at standing height.
        Assert.InRange(CharacterStage.Bone(a, "Body", Head).position.Y, 0f, 0.5f);
        Assert.True(CharacterStage.Bone(b, "Body", Head).position.Y > 1.4f);
    }
}
