using Cellblock.Game.Combat;
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Sounds;

namespace Cellblock.Game.Content.Combat;

/// <summary>
/// Builds a melee enemy the way the scenes set one up: a kinematic body moved by its navigation agent, the
/// fighter's model, its health with a floating bar, a hit box, two fist volumes and, optionally, a patrol.
/// </summary>
public sealed class EnemyRig
{
    /// <summary>How far in front of the body the fists reach, in metres.</summary>
    public const float FistReach = 1.25f;

    private EnemyRig(GameObject root, FightingPed fighter, HealthManager health, HitBoxEnemy hitBox, NavMeshAgent agent, CharacterModel model)
    {
        Root = root;
        Fighter = fighter;
        Health = health;
        HitBox = hitBox;
        Agent = agent;
        Model = model;
    }

    public GameObject Root { get; }

    public FightingPed Fighter { get; }

    public HealthManager Health { get; }

    public HitBoxEnemy HitBox { get; }

    public NavMeshAgent Agent { get; }

    public CharacterModel Model { get; }

    /// <summary>Builds the enemy <paramref name="member"/> of a level's roster, going for <paramref name="target"/>. Activate it when done.</summary>
    public static EnemyRig Field(Scene scene, RosterEnemy member, Transform? target) => Field(scene, member, member.At, target);

    /// <summary>Builds the enemy <paramref name="member"/> at <paramref name="position"/> instead of his own place.</summary>
    public static EnemyRig Field(Scene scene, RosterEnemy member, Vector3 position, Transform? target)
    {
        EnemyRig rig = Build(scene, member.Name, position, member.Yaw, member.Police, member.Variant, member.Hp, member.Damage, target);
        rig.Fighter.max_followdistance = member.FollowDistance;
        rig.Fighter.punchRate = member.PunchRate;
        return rig;
    }

    /// <summary>Builds an enemy; <paramref name="police"/> picks an officer over an inmate. Activate it when done.</summary>
    public static EnemyRig Build(Scene scene, string name, Vector3 position, float yaw, bool police, int variant, int hp, int damage, Transform? target)
    {
        var root = new GameObject(name, scene) { tag = "Enemy" };
        root.SetActive(false);
        root.transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));

        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = 80f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.radius = 0.3f;
        capsule.height = 1.8f;

        CharacterModel model = police ? CharacterModels.AddPolice(root, variant) : CharacterModels.AddInmate(root, variant);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 3.2f;
        agent.radius = 0.35f;
        agent.enabled = false;

        var fighter = root.AddComponent<FightingPed>();
        fighter.navAgent = agent;
        fighter.Target = target;
        fighter.punchRate = 1.2f;
        fighter.max_followdistance = 25f;
        foreach (float side in (ReadOnlySpan<float>)[-0.18f, 0.18f])
        {
            var fist = new GameObject(side < 0f ? "LeftFist" : "RightFist", scene) { tag = "Hit" };
            fist.transform.SetParent(root.transform, false);
            fist.transform.localPosition = new Vector3(side, 1.35f, FistReach);
            var sphere = fist.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            sphere.radius = 0.35f;
            sphere.enabled = false;
            fist.AddComponent<damageGiver>().DamageToGive = damage;
            fighter.enemycol.Add(sphere);
        }

        var health = root.AddComponent<HealthManager>();
        health.HP = hp;
        health.EnemyTag = "HammerJump";
        health.clips.AddRange(GameSounds.PunchHits);
        health.gunhitclips.AddRange(GameSounds.ContactHits);
        Transform anchor = root.transform.Find("HealthBarAnchor") ?? root.transform;
        health.HealthBar = FloatingBar(scene, anchor);

        var box = new GameObject("HitBox", scene);
        box.transform.SetParent(root.transform, false);
        var boxCollider = box.AddComponent<BoxCollider>();
        boxCollider.isTrigger = true;
        boxCollider.center = new Vector3(0f, 1f, 0f);
        boxCollider.size = new Vector3(0.9f, 1.9f, 0.9f);
        var hitBox = box.AddComponent<HitBoxEnemy>();
        hitBox.parentobj = root;

        return new EnemyRig(root, fighter, health, hitBox, agent, model);
    }

    /// <summary>Gives the enemy a patrol round the children of <paramref name="points"/>.</summary>
    public void Patrol(Scene scene, Transform points)
    {
        var marker = new GameObject("ReferenceMovingPoint", scene);
        marker.transform.SetParent(Root.transform, false);
        var patrol = Root.AddComponent<NavMeshMovementPoints>();
        patrol.MovingPoints = points;
        patrol.canMove = true;
        patrol.anim = Model.Animator;
        patrol.targetSwitchDistance = 1.5f;
    }

    /// <summary>A hidden panel over the head whose image's fill shows as a red bar.</summary>
    private static Image FloatingBar(Scene scene, Transform anchor)
    {
        var panel = new GameObject("HealthPanel", scene);
        panel.transform.SetParent(anchor, false);
        var back = panel.AddComponent<MeshRenderer>();
        back.shape = PrimitiveShape.Box;
        back.size = new Vector3(0.82f, 0.12f, 0.02f);
        back.material = CombatMaterials.BarBack;

        var bar = new GameObject("HealthBar", scene);
        bar.transform.SetParent(panel.transform, false);
        var image = bar.AddComponent<Image>();
        image.fillMethod = FillMethod.Horizontal;
        var fill = new GameObject("Fill", scene);
        fill.transform.SetParent(bar.transform, false);
        var fillRenderer = fill.AddComponent<MeshRenderer>();
        fillRenderer.shape = PrimitiveShape.Box;
        fillRenderer.size = new Vector3(0.76f, 0.07f, 0.02f);
        fillRenderer.material = CombatMaterials.BarFill;
        var world = bar.AddComponent<WorldBar>();
        world.fill = fill.transform;
        world.width = 0.76f;
        panel.SetActive(false);
        return image;
    }
}
