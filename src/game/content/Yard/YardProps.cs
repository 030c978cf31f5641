/*
 * Fills the yard with objects to hit, push or use. Build holds the positions and calls one helper
 * for each kind of prop. Crates, barrels and the tree share Loose, which gives them a body, a
 * collider, a sound and the ProbAI behaviour, while benches and stands are fixed blocks. The
 * hammer is made as a template rather than placed: a spawn point holds the template, and a dropper
 * holds the spawn point.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Content.Sounds;

namespace Cellblock.Game.Content.Yard;

/// <summary>What can be knocked about in the yard: crates, barrels, a tree, benches, a tyre and the hammer bench.</summary>
internal static class YardProps
{
    public static void Build(Scene scene, Transform root)
    {
        // Positions are centres: a crate is 0.8 high, so y = 0.4 rests it on the ground. The
        // third, at 1.2, has its underside at 0.8 and lies across the first two.
        Vector3[] crates = [new(-8.5f, 0.4f, -9f), new(-9.4f, 0.4f, -9.3f), new(-8.9f, 1.2f, -9.1f), new(6.5f, 0.4f, 3f), new(-10f, 0.4f, 1f)];
        // Barrels are 1 high, hence the 0.5.
        Vector3[] barrels = [new(6f, 0.5f, -8f), new(6.8f, 0.5f, -7.4f), new(-2f, 0.5f, 9f)];
        Knockables(root, crates, barrels);
        Tree(scene, root, new Vector3(-12f, 0f, -11f));
        Bench(root, new Vector3(11f, 0f, -12f));
        Bench(root, new Vector3(-13f, 0f, 12f));
        Tyre(root, new Vector3(-13.5f, 0f, 4f));
        HammerBench(scene, root, new Vector3(12f, 0f, -2f));
    }

    /// <summary>Crates and barrels (numbered from 1) that a blow or a body knocks away.</summary>
    public static void Knockables(Transform root, ReadOnlySpan<Vector3> crates, ReadOnlySpan<Vector3> barrels)
    {
        // An empty list simply adds nothing, so a caller can ask for crates alone or barrels
        // alone.
        for (int i = 0; i < crates.Length; i++)
        {
            Loose(root, $"Crate {i + 1}", crates[i], new Vector3(0.8f), YardMaterials.Crate, PrimitiveShape.Box, 1f, "Untagged");
        }
        for (int i = 0; i < barrels.Length; i++)
        {
            Loose(root, $"Barrel {i + 1}", barrels[i], new Vector3(0.7f, 1f, 0.7f), YardMaterials.Barrel, PrimitiveShape.Cylinder, 1.5f, "Untagged");
        }
    }

    /// <summary>
    /// Makes one movable prop. The tag and mass are what set the tree apart from crates and
    /// barrels, apart from its looks.
    /// </summary>
    private static GameObject Loose(Transform root, string name, Vector3 at, Vector3 size, Material material, PrimitiveShape shape, float mass, string tag)
    {
        GameObject prop = YardGrounds.Block(root, name, at, size, material, shape);
        prop.tag = tag;
        // Switched off while the parts are added, so that none of them starts before the body,
        // collider, sound and settings are all in place.
        prop.SetActive(false);
        var body = prop.AddComponent<Rigidbody>();
        // Kinematic at first, so gravity and contacts do not shift the prop and the stacked crate
        // stays where it was put.
        body.isKinematic = true;
        body.mass = mass;
        body.angularDrag = 0.5f;
        // Round props get a box as well, as large as their full size, so their corners reach a
        // little beyond what is drawn.
        prop.AddComponent<BoxCollider>().size = size;
        var knock = prop.AddComponent<AudioSource>();
        knock.clip = GameSounds.ContactHits[0];
        prop.AddComponent<ProbAI>();
        prop.SetActive(true);
        return prop;
    }

    private static void Tree(Scene scene, Transform root, Vector3 foot)
    {
        // The trunk is 3.2 high and centred at 1.6, so it stands on the ground. At mass 5 it is
        // the heaviest of the loose props.
        GameObject trunk = Loose(root, "Tree", foot + new Vector3(0f, 1.6f, 0f), new Vector3(0.45f, 3.2f, 0.45f), YardMaterials.Bark,
            PrimitiveShape.Cylinder, 5f, "tree");
        // A child of the trunk, so the leaves move and tip over with it.
        GameObject crown = YardGrounds.Block(trunk.transform, "Crown", foot + new Vector3(0f, 3.8f, 0f), new Vector3(3f, 2.6f, 3f), YardMaterials.Leaves,
            PrimitiveShape.Sphere);
        // Measured from the trunk's centre: 1.6 + 2.2 puts the crown at 3.8. Its underside is then
        // at 2.5, so it hides the trunk's top at 3.2.
        crown.transform.localPosition = new Vector3(0f, 2.2f, 0f);
    }

    private static void Bench(Transform root, Vector3 foot)
    {
        // The seat spans 0.4 to 0.5 in height and rests on the 0.4 high legs; only the seat goes
        // through Solid.
        YardGrounds.Solid(YardGrounds.Block(root, "Bench", foot + new Vector3(0f, 0.45f, 0f), new Vector3(2.4f, 0.1f, 0.6f), YardMaterials.Wood));
        YardGrounds.Block(root, "Bench leg", foot + new Vector3(-1f, 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.5f), YardMaterials.Steel);
        YardGrounds.Block(root, "Bench leg", foot + new Vector3(1f, 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.5f), YardMaterials.Steel);
    }

    /// <summary>A tyre spinning on its stand.</summary>
    public static void Tyre(Transform root, Vector3 foot)
    {
        YardGrounds.Solid(YardGrounds.Block(root, "Tyre stand", foot + new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1f, 1.4f), YardMaterials.Steel));
        // Once turned on edge the tyre is 0.35 thick along x, from 0.175 to 0.525 off the foot,
        // and so just clears the stand, whose side is at 0.15. Its lowest point is 0.5 above the
        // ground, leaving it free to spin.
        GameObject tyre = YardGrounds.Block(root, "Tyre", foot + new Vector3(0.35f, 1.1f, 0f), new Vector3(1.2f, 0.35f, 1.2f), YardMaterials.Rubber,
            PrimitiveShape.Cylinder);
        // The wheel's axle is its sideways axis: stand the disc on edge facing along x.
        tyre.transform.rotation = Rotation.Euler(0f, 0f, 90f);
        tyre.AddComponent<rotatetyre>();
    }

    /// <summary>A burst of sparks, spawned where a hammer lands on a fighter.</summary>
    private static GameObject Sparks()
    {
        // A template for HitFx, so it needs no scene or position here.
        GameObject sparks = GameObject.CreateTemplate("HitSparks");
        var effect = sparks.AddComponent<ParticleEffect>();
        effect.kind = ParticleKind.Sparks;
        effect.color = Effects.EffectColors.Sparks;
        effect.rate = 80f;
        effect.radius = 0.25f;
        return sparks;
    }

    private static void HammerBench(Scene scene, Transform root, Vector3 foot)
    {
        // The worktop's surface is at 0.85; the block of legs reaches 0.76, slightly into the top,
        // so no gap shows.
        YardGrounds.Solid(YardGrounds.Block(root, "Workbench", foot + new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 0.1f, 2.4f), YardMaterials.Wood));
        YardGrounds.Block(root, "Workbench legs", foot + new Vector3(0f, 0.38f, 0f), new Vector3(1f, 0.76f, 2.2f), YardMaterials.Steel);
        YardGrounds.Block(root, "Workbench stripe", foot + new Vector3(-0.62f, 0.86f, 0f), new Vector3(0.04f, 0.06f, 2.4f), YardMaterials.Warning);

        // The handle is drawn by the hammer object itself and the head by a child, so both move as
        // one body.
        GameObject hammer = GameObject.CreateTemplate("Hammer");
        hammer.tag = "HammerJump";
        var head = GameObject.CreateTemplate("Head");
        head.transform.SetParent(hammer.transform, false);
        // Near the end of the 0.55 long handle, which reaches 0.275 from the centre.
        head.transform.localPosition = new Vector3(0f, 0f, 0.25f);
        var headRenderer = head.AddComponent<MeshRenderer>();
        headRenderer.size = new Vector3(0.28f, 0.12f, 0.12f);
        headRenderer.material = YardMaterials.Hammer;
        var handle = hammer.AddComponent<MeshRenderer>();
        handle.size = new Vector3(0.05f, 0.05f, 0.55f);
        handle.material = YardMaterials.Handle;
        var body = hammer.AddComponent<Rigidbody>();
        body.mass = 2f;
        // One box covers handle and head together, as wide as the head and slightly longer than
        // the handle.
        hammer.AddComponent<BoxCollider>().size = new Vector3(0.28f, 0.12f, 0.6f);
        var giver = hammer.AddComponent<damageGiver>();
        giver.DamageToGive = 20;
        giver.HitFx = Sparks();

        var spot = new GameObject("HammerSpawn", scene);
        spot.transform.SetParent(root, false);
        // Set after parenting, as a scene position: 0.75 above the worktop.
        spot.transform.position = foot + new Vector3(0f, 1.6f, 0f);
        spot.transform.rotation = Rotation.Euler(0f, 30f, 0f);
        // The spawner holds the finished template, so the hammer's parts and damage must be set
        // before this point.
        spot.AddComponent<Hammer_Spawn>().Prefab = hammer;
        var dropper = new GameObject("HammerDropper", scene);
        dropper.transform.SetParent(root, false);
        // The dropper knows only the spawn point, not the hammer, so a different template can be
        // used by changing the spawner alone.
        dropper.AddComponent<HammerDropper>().spawn = spot;
    }
}
