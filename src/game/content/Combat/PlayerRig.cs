using Cellblock.Game.Combat;
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Effects;
using Cellblock.Game.Player;

namespace Cellblock.Game.Content.Combat;

/// <summary>
/// Builds the playable character the way the levels set it up: a physics body carried by its animations, the
/// normal and brute models, health, the movement behaviours, stamina, the transformation, ten fist and foot
/// volumes, and the orbit camera that follows it. The HUD pieces it reports to are passed in.
/// </summary>
public sealed class PlayerRig
{
    public const int PunchDamage = 10;
    public const int KickDamage = 15;

    private PlayerRig(GameObject player, GameObject camera, PlayerModel model)
    {
        Player = player;
        Camera = camera;
        Model = model;
    }

    public GameObject Player { get; }

    public GameObject Camera { get; }

    public PlayerModel Model { get; }

    public BasicBehaviour Controller => Player.GetComponent<BasicBehaviour>()!;

    public MoveBehaviour Move => Player.GetComponent<MoveBehaviour>()!;

    public FlyBehaviour Fly => Player.GetComponent<FlyBehaviour>()!;

    public AimBehaviour Aim => Player.GetComponent<AimBehaviour>()!;

    public Stamina_Controls Stamina => Player.GetComponent<Stamina_Controls>()!;

    public HealthManager Health => Player.GetComponent<HealthManager>()!;

    public Prison_TransformManager Transformer => Player.GetComponent<Prison_TransformManager>()!;

    public ThirdPersonOrbitCam Orbit => Camera.GetComponent<ThirdPersonOrbitCam>()!;

    public Animator Animator => Model.Animator;

    /// <summary>
    /// Builds the player and the camera, both left inactive so the caller can finish wiring; call
    /// <see cref="Activate"/> when done.
    /// </summary>
    public static PlayerRig Build(Scene scene, Vector3 position, float yaw, PlayerHud hud, int hp = 100, bool touch = true)
    {
        var root = new GameObject("MyPlayer", scene) { tag = "Player" };
        root.SetActive(false);
        root.transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.mass = 70f;
        body.drag = 0.5f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        PlayerModel model = CharacterModels.AddPlayer(root);

        var cameraObject = new GameObject("PlayerCamera", scene) { tag = "MainCamera" };
        cameraObject.SetActive(false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 300f;
        var music = cameraObject.AddComponent<AudioSource>();
        music.clip = GameSounds.TenseMusic;
        music.loop = true;
        music.volume = 0.5f;
        cameraObject.AddComponent<FightView>();
        var orbit = cameraObject.AddComponent<ThirdPersonOrbitCam>();
        orbit.player = root.transform;
        orbit.Axis_X = "Mouse X";
        orbit.Axis_Y = "Mouse Y";
        orbit.angleH = yaw;
        // A little higher and farther than close-up, so a brawl around the player stays in view.
        orbit.camOffset = new Vector3(0f, 0.8f, -3.6f);

        var health = root.AddComponent<HealthManager>();
        health.HP = hp;
        health.EnemyTag = "HammerJump";
        health.HealthBar = hud.HealthBar;
        health.clips.AddRange(GameSounds.PunchHits);
        health.gunhitclips.AddRange(GameSounds.ContactHits);

        var controller = root.AddComponent<BasicBehaviour>();
        controller.playerCamera = cameraObject.transform;
        controller.touch = touch;
        cameraObject.AddComponent<FreeMouseLook>().controller = controller;
        AddHitVolumes(scene, root, controller);
        var move = root.AddComponent<MoveBehaviour>();
        move.runSpeed = 0.7f;
        move.jumpHeight = 0.5f;
        var fly = root.AddComponent<FlyBehaviour>();
        fly.flySpeed = 0.05f;
        var aim = root.AddComponent<AimBehaviour>();
        aim.crosshair = CombatTextures.Crosshair;

        var stamina = root.AddComponent<Stamina_Controls>();
        stamina.player_stamina = hud.Stamina;
        stamina.staminatext = hud.StaminaText;

        var change = root.AddComponent<PlayerChange>();
        change.players.AddRange(model.Models);
        change.avater.AddRange(model.Rigs);

        var brute = root.AddComponent<Prison_TransformManager>();
        brute.Button = hud.TransformButton;
        brute.transformbtn = hud.TransformButton;
        brute.bighulk = model.Brute;
        brute.bigavatar = model.BruteRig;

        var bruteView = root.AddComponent<BruteCamera>();
        bruteView.orbit = orbit;
        bruteView.anim = model.Animator;

        var flames = new GameObject("FireThrow", scene);
        flames.transform.SetParent(root.transform, false);
        flames.transform.localPosition = new Vector3(0f, 1.2f, 0.6f);
        var fire = flames.AddComponent<ParticleEffect>();
        fire.kind = ParticleKind.Fire;
        fire.color = EffectColors.Fire;
        fire.radius = 0.6f;
        fire.rate = 60f;
        flames.SetActive(false);
        var effect = root.AddComponent<EffectTrigger>();
        effect.Effect = flames;
        effect.duration = 2f;

        var box = new GameObject("HitBox", scene);
        box.transform.SetParent(root.transform, false);
        var boxCollider = box.AddComponent<BoxCollider>();
        boxCollider.isTrigger = true;
        boxCollider.center = new Vector3(0f, 0.95f, 0f);
        boxCollider.size = new Vector3(0.9f, 1.8f, 0.9f);
        box.AddComponent<HitBoxEnemy>().parentobj = root;

        return new PlayerRig(root, cameraObject, model);
    }

    public void Activate()
    {
        Player.SetActive(true);
        Camera.SetActive(true);
    }

    // Ten volumes in front of the body: the odd ones at fist height for punches, the even ones at knee height
    // for kicks, spread along the reach so a blow lands on whoever stands within a couple of metres.
    private static void AddHitVolumes(Scene scene, GameObject root, BasicBehaviour controller)
    {
        for (int i = 0; i < 10; i++)
        {
            bool punch = i % 2 == 1;
            var volume = new GameObject(punch ? "RightHand" : "RightFoot", scene) { tag = "Hit" };
            volume.transform.SetParent(root.transform, false);
            volume.transform.localPosition = new Vector3(0f, punch ? 1.3f : 0.7f, 0.5f + 0.25f * (i / 2));
            var capsule = volume.AddComponent<CapsuleCollider>();
            capsule.isTrigger = true;
            capsule.radius = 0.3f;
            capsule.height = 0.8f;
            capsule.enabled = false;
            volume.AddComponent<damageGiver>().DamageToGive = punch ? PunchDamage : KickDamage;
            controller.p_hitcol.Add(volume);
        }
    }
}
