/*
 * Assembles a low-poly character from primitives as a tree of named joints, using a set of
 * measurements and a look that supplies the materials. Build lays down pelvis, spine and head,
 * then the arm and leg chains; Node places a joint, and Draw, Limb, Torso and Face hang shapes on
 * it. Rig and PathOf describe the same tree as name paths for animation, so a bone renamed or
 * reparented in Build must change in HumanoidBones too. No state is kept between calls. Negative x
 * is the character's left, y is up and z is forward.
 */
using System.Numerics;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Rendering;
using static Cellblock.Game.Content.Characters.HumanoidBones;

namespace Cellblock.Game.Content.Characters;

/// <summary>
/// Builds the articulated low-poly humanoid: one object per bone, each drawing its own limb
/// (a primitive hung from the joint), with a face that shows where the character looks.
/// All joints rest unrotated, standing straight with arms hanging, which is the pose the
/// clips' angles are measured from.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>Builds a model under <paramref name="parent"/> (a scene object or a template) and returns it.</summary>
    public static GameObject Build(Transform parent, string modelName, CharacterLook look, HumanoidProportions body)
    {
        var model = Node(parent, modelName, Vector3.Zero);
        var p = body;
        var clothes = look.Bare ? look.Skin : look.Outfit;
        // Legs ignore Bare: a bare-chested look still wears trousers, or the outfit material when
        // Trousers is null.
        var legs = look.Trousers ?? look.Outfit;
        var sleeves = look.Bare || look.BareArms ? look.Skin : look.Outfit;

        var pelvis = Node(model.transform, Pelvis, new Vector3(0f, p.HipHeight, 0f));
        // The box reaches 0.13 * Scale above the hip joint, past the spine joint at 0.1 * Scale,
        // so the waist shows no gap when the spine bends.
        Draw(pelvis, PrimitiveShape.Box, legs, new Vector3(p.PelvisWidth, 0.2f * p.Scale, p.ChestDepth * 0.85f), new Vector3(0f, 0.03f * p.Scale, 0f));

        var spine = Node(pelvis.transform, Spine, new Vector3(0f, 0.1f * p.Scale, 0f));
        Torso(spine, p, look, clothes);

        var head = Node(spine.transform, Head, new Vector3(0f, p.SpineLength + p.NeckLength, 0f));
        Face(head, p, look);

        foreach (var side in new[] { -1f, 1f })
        {
            // The prefix completes the bone names, which must equal those in HumanoidBones.All or
            // the paths from Rig will point at nothing.
            var prefix = side < 0f ? "Left" : "Right";
            var shoulder = Node(spine.transform, prefix + "UpperArm", new Vector3(side * p.ShoulderSpacing, p.SpineLength - p.ArmThickness * 0.6f, 0f));
            Limb(shoulder, p.UpperArm, p.ArmThickness * 1.15f, sleeves);
            // A child joint sits at the far end of its parent's limb, straight down, so the offset
            // must equal the length given to Limb.
            var elbow = Node(shoulder.transform, prefix + "LowerArm", new Vector3(0f, -p.UpperArm, 0f));
            Limb(elbow, p.LowerArm, p.ArmThickness, look.LongSleeves && !look.Bare ? look.Outfit : look.Skin);
            var hand = Node(elbow.transform, prefix + "Hand", new Vector3(0f, -p.LowerArm, 0f));
            Draw(hand, PrimitiveShape.Sphere, look.Skin, new Vector3(p.HandSize, p.HandSize * 1.2f, p.HandSize), new Vector3(0f, -p.HandSize * 0.45f, 0f));

            var hip = Node(pelvis.transform, prefix + "UpperLeg", new Vector3(side * p.HipSpacing, 0f, 0f));
            Limb(hip, p.UpperLeg, p.LegThickness * 1.1f, legs);
            var knee = Node(hip.transform, prefix + "LowerLeg", new Vector3(0f, -p.UpperLeg, 0f));
            Limb(knee, p.LowerLeg, p.LegThickness, legs);
            var foot = Node(knee.transform, prefix + "Foot", new Vector3(0f, -p.LowerLeg, 0f));
            // The ankle is FootHeight above the ground, so centring the box half that below it
            // puts the sole at y = 0. The forward shift leaves a short heel: with a length of 0.26
            // the foot runs from -0.052 to 0.208.
            Draw(foot, PrimitiveShape.Box, look.Shoes, new Vector3(p.LegThickness * 0.95f, p.FootHeight, p.FootLength),
                new Vector3(0f, -p.FootHeight * 0.5f, p.FootLength * 0.3f));
        }

        return model;
    }

    /// <summary>The rig of a model built by <see cref="Build"/>: bone names to paths under the character's root.</summary>
    public static Avatar Rig(string modelName, HumanoidProportions body)
    {
        var bones = new Dictionary<string, string>();
        foreach (var bone in All)
        {
            // Paths start with the model's name because they are resolved from the object above
            // it. Pass the same modelName here as to Build.
            bones[bone] = modelName + "/" + PathOf(bone);
        }

        return new Avatar(modelName, body.Scale, bones);
    }

    /// <summary>The path of a bone below its model ("Pelvis/Spine/Head").</summary>
    public static string PathOf(string bone)
    {
        // Climbs to the bone without a parent, then joins the names on the way back down.
        var parent = ParentOf(bone);
        return parent is null ? bone : PathOf(parent) + "/" + bone;
    }

    /// <summary>A dark flattened disc at the feet, sized to the body.</summary>
    public static GameObject BlobShadow(Transform parent, HumanoidProportions body)
    {
        // Raised 0.015 with a thickness of 0.01, the disc spans 0.01 to 0.02 and does not lie in
        // the same plane as the floor.
        var shadow = Node(parent, "Shadow", new Vector3(0f, 0.015f, 0f));
        var width = Math.Max(body.ChestWidth, body.PelvisWidth) * 1.9f;
        var r = Draw(shadow, PrimitiveShape.Cylinder, CharacterMaterials.Shadow, new Vector3(width, 0.01f, width * 0.8f), Vector3.Zero);
        // Must follow Draw, which turns shadow casting on.
        r.castShadows = false;
        return shadow;
    }

    /// <summary>The empty point floating health bars hang from, just above the head.</summary>
    public static GameObject HealthBarAnchor(Transform parent, HumanoidProportions body) =>
        Node(parent, "HealthBarAnchor", new Vector3(0f, body.Height + 0.3f, 0f));

    internal static GameObject Node(Transform parent, string name, Vector3 localPosition)
    {
        // A child is the same kind as its parent: a template under a template, otherwise an object
        // in the parent's scene. A parent that is not a template must therefore already be in a
        // scene.
        var go = parent.gameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name, parent.gameObject.scene!);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Size and center are in the joint's own space, so the shape swings about the joint when a
    /// clip rotates it. Extra shapes get their own child node, which leaves one renderer per
    /// object.
    /// </summary>
    internal static MeshRenderer Draw(GameObject on, PrimitiveShape shape, Material material, Vector3 size, Vector3 center)
    {
        var r = on.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.center = center;
        r.material = material;
        r.castShadows = true;
        return r;
    }

    /// <summary>
    /// Half a thickness of extra length is shared between the two ends, so neighbouring limbs
    /// overlap at a bent joint. A limb 0.44 long and 0.16 thick gets a capsule 0.52 high, reaching
    /// 0.04 past both joints.
    /// </summary>
    private static void Limb(GameObject joint, float length, float thickness, Material material) =>
        Draw(joint, PrimitiveShape.Capsule, material, new Vector3(thickness, length + thickness * 0.5f, thickness), new Vector3(0f, -length * 0.5f, 0f));

    private static void Torso(GameObject spine, HumanoidProportions p, CharacterLook look, Material clothes)
    {
        // Chest wider than the waist: a box for the chest and a tapered lower box for the belly.
        Draw(spine, PrimitiveShape.Box, clothes, new Vector3(p.ChestWidth, p.SpineLength * 0.6f, p.ChestDepth), new Vector3(0f, p.SpineLength * 0.68f, 0f));
        // The belly spans -0.01 to 0.45 of the spine length and the chest 0.38 to 0.98, so the two
        // boxes overlap.
        var belly = Node(spine.transform, "Belly", new Vector3(0f, p.SpineLength * 0.22f, 0f));
        Draw(belly, PrimitiveShape.Box, clothes, new Vector3(p.WaistWidth, p.SpineLength * 0.46f, p.ChestDepth * 0.9f), Vector3.Zero);
        var neck = Node(spine.transform, "Neck", new Vector3(0f, p.SpineLength, 0f));
        // The extra 0.06 sinks the neck 0.03 into both chest and head.
        Draw(neck, PrimitiveShape.Cylinder, look.Skin, new Vector3(p.HeadSize * 0.45f, p.NeckLength + 0.06f, p.HeadSize * 0.45f), new Vector3(0f, p.NeckLength * 0.5f, 0f));

        // The cap is tested first, so an officer whose accent is gold gets a badge and belt, not a
        // chain.
        if (look.HeadGear == HeadGear.PoliceCap && look.Accent is { } badge)
        {
            // Centred 0.005 in front of the chest, the 0.02 deep badge is partly sunk in and
            // stands 0.015 proud.
            var mark = Node(spine.transform, "Badge", new Vector3(-p.ChestWidth * 0.25f, p.SpineLength * 0.78f, p.ChestDepth * 0.5f + 0.005f));
            Draw(mark, PrimitiveShape.Box, badge, new Vector3(0.07f, 0.08f, 0.02f), Vector3.Zero);
            var belt = Node(spine.transform, "Belt", new Vector3(0f, 0.0f, 0f));
            Draw(belt, PrimitiveShape.Box, CharacterMaterials.Shoes, new Vector3(p.WaistWidth + 0.02f, 0.06f, p.ChestDepth * 0.95f), Vector3.Zero);
        }
        else if (look.Accent == CharacterMaterials.Gold)
        {
            var chain = Node(spine.transform, "Chain", new Vector3(0f, p.SpineLength * 0.88f, p.ChestDepth * 0.5f + 0.005f));
            Draw(chain, PrimitiveShape.Box, CharacterMaterials.Gold, new Vector3(p.ChestWidth * 0.35f, 0.035f, 0.02f), Vector3.Zero);
        }

        if (look.Bare)
        {
            // Chest and belly lines so the brute's bare torso reads as muscle.
            var pecs = Node(spine.transform, "Pecs", new Vector3(0f, p.SpineLength * 0.72f, p.ChestDepth * 0.5f));
            // Uses Outfit because clothes is the skin material on a bare body, and the strip would
            // match the chest behind it.
            Draw(pecs, PrimitiveShape.Box, look.Outfit, new Vector3(0.03f, p.SpineLength * 0.5f, 0.02f), Vector3.Zero);
        }
    }

    private static void Face(GameObject head, HumanoidProportions p, CharacterLook look)
    {
        var s = p.HeadSize;
        // Raised by half its height, the skull rests on the head joint, so nods pivot at its base.
        Draw(head, PrimitiveShape.Sphere, look.Skin, new Vector3(s * 0.9f, s, s * 0.95f), new Vector3(0f, s * 0.5f, 0f));
        // Accent colours the eyes only on a bare look; elsewhere it is left for badge, chain,
        // crest or bandana.
        var eyes = look.Bare ? look.Accent ?? CharacterMaterials.Eyes : CharacterMaterials.Eyes;
        foreach (var side in new[] { -1f, 1f })
        {
            // The skull's surface at this x and y is about 0.43 * s forward, so the eye sits half
            // in and half out. Changing the skull's size means moving the facial features with it.
            var eye = Node(head.transform, side < 0f ? "LeftEye" : "RightEye", new Vector3(side * s * 0.18f, s * 0.58f, s * 0.43f));
            Draw(eye, PrimitiveShape.Sphere, eyes, new Vector3(s * 0.13f, s * 0.13f, s * 0.08f), Vector3.Zero);
            var ear = Node(head.transform, side < 0f ? "LeftEar" : "RightEar", new Vector3(side * s * 0.45f, s * 0.5f, 0f));
            Draw(ear, PrimitiveShape.Sphere, look.Skin, new Vector3(s * 0.1f, s * 0.2f, s * 0.14f), Vector3.Zero);
        }

        var nose = Node(head.transform, "Nose", new Vector3(0f, s * 0.45f, s * 0.47f));
        Draw(nose, PrimitiveShape.Box, look.Skin, new Vector3(s * 0.12f, s * 0.18f, s * 0.14f), Vector3.Zero);
        var mouth = Node(head.transform, "Mouth", new Vector3(0f, s * 0.24f, s * 0.42f));
        Draw(mouth, PrimitiveShape.Box, CharacterMaterials.Mouth, new Vector3(s * 0.28f, s * 0.05f, s * 0.06f), Vector3.Zero);

        if (look.Beard)
        {
            var beard = Node(head.transform, "Beard", new Vector3(0f, s * 0.15f, s * 0.3f));
            Draw(beard, PrimitiveShape.Box, look.Hair, new Vector3(s * 0.6f, s * 0.28f, s * 0.3f), Vector3.Zero);
        }

        // Any other head gear value adds nothing and leaves the skull bare.
        switch (look.HeadGear)
        {
            case HeadGear.ShortHair:
                // Shifted back so the hair's front ends at 0.415 * s, behind the eyes and nose.
                var hair = Node(head.transform, "Hair", new Vector3(0f, s * 0.68f, -s * 0.06f));
                Draw(hair, PrimitiveShape.Sphere, look.Hair, new Vector3(s * 0.95f, s * 0.7f, s * 0.95f), Vector3.Zero);
                break;
            case HeadGear.PoliceCap:
                var cap = Node(head.transform, "Cap", new Vector3(0f, s * 0.95f, 0f));
                Draw(cap, PrimitiveShape.Cylinder, look.Outfit, new Vector3(s * 1.0f, s * 0.3f, s * 1.0f), Vector3.Zero);
                // The brim hangs from the cap, so its offset is measured from there: 0.95 - 0.12
                // puts it at 0.83 * s above the head joint.
                var brim = Node(cap.transform, "Brim", new Vector3(0f, -s * 0.12f, s * 0.42f));
                Draw(brim, PrimitiveShape.Box, CharacterMaterials.Shoes, new Vector3(s * 0.75f, s * 0.05f, s * 0.35f), Vector3.Zero);
                if (look.Accent is { } badge)
                {
                    var crest = Node(cap.transform, "Crest", new Vector3(0f, 0f, s * 0.5f));
                    Draw(crest, PrimitiveShape.Box, badge, new Vector3(s * 0.15f, s * 0.15f, s * 0.03f), Vector3.Zero);
                }

                break;
            case HeadGear.Bandana:
                var band = Node(head.transform, "Bandana", new Vector3(0f, s * 0.78f, -s * 0.02f));
                // Slightly wider and deeper than the skull so the cloth shows outside it; without
                // an accent it takes the hair material.
                Draw(band, PrimitiveShape.Sphere, look.Accent ?? look.Hair, new Vector3(s * 0.96f, s * 0.5f, s * 0.98f), Vector3.Zero);
                break;
        }
    }
}
