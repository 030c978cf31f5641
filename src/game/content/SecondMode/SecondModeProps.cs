using Cellblock.Game.Content.Clips;
using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>The working props of the second mode: stops, the finish, keypad doors, surveillance cameras, key and knife.</summary>
internal static class SecondModeProps
{
    public static readonly Vector3 StopSize = new(3f, 2.5f, 3f);

    /// <summary>A stop the player walks to (inactive when <paramref name="shown"/> is false).</summary>
    public static UpdateDestination Stop(SecondModeSetup s, string name, Vector3 at, bool first = false, bool second = false, bool shown = true, Vector3? size = null)
    {
        GameObject go = Volume(s.Root, name, at, size ?? StopSize, SecondModeMaterials.Marker);
        UpdateDestination stop = go.AddComponent<UpdateDestination>();
        stop.first = first;
        stop.second = second;
        stop.OnScriptingObject = s.Unused(name + " figure");
        stop.conversation = s.Unused(name + " talk");
        stop.fade = s.Hud.Fade;
        stop.CodeImg = s.Unused(name + " keypad");
        stop.CodeImgGlow = s.Unused(name + " keypad glow");
        stop.panelcode = s.Hud.Keypad;
        go.SetActive(shown);
        return stop;
    }

    /// <summary>The finish of a level (inactive when <paramref name="shown"/> is false).</summary>
    public static GameObject Finish(SecondModeSetup s, Vector3 at, bool shown)
    {
        GameObject go = Volume(s.Root, "Finish", at, StopSize, SecondModeMaterials.Finish);
        go.AddComponent<CompleteTriger>();
        go.SetActive(shown);
        return go;
    }

    /// <summary>A door in a gateway of the inner wall; the keypad's opening switches its animator and sound on.</summary>
    public static GameObject GatewayDoor(SecondModeSetup s, string name, int gateway)
    {
        float x = SecondModeWorld.GatewayX[gateway];
        GameObject door = Child(s.Root, name, new Vector3(x - SecondModeWorld.GateWidth / 2f, 0f, SecondModeWorld.InnerWallZ));
        GameObject leaf = Block(door.transform, PropClips.LeafPart, Vector3.Zero, new Vector3(SecondModeWorld.GateWidth, 3f, 0.2f), SecondModeMaterials.DoorPaint, solid: true);
        // The leaf hangs from its hinge at the gateway's west side.
        leaf.GetComponent<MeshRenderer>()!.center = new Vector3(SecondModeWorld.GateWidth / 2f, 1.5f, 0f);
        leaf.GetComponent<BoxCollider>()!.center = new Vector3(SecondModeWorld.GateWidth / 2f, 1.5f, 0f);
        Block(leaf.transform, "Door window", new Vector3(SecondModeWorld.GateWidth / 2f, 2.2f, -0.12f), new Vector3(0.8f, 0.4f, 0.04f), SecondModeMaterials.Bars);
        Animator animator = door.AddComponent<Animator>();
        animator.runtimeAnimatorController = PropClips.Door(100f);
        animator.enabled = false;
        AudioSource sound = door.AddComponent<AudioSource>();
        sound.clip = GameSounds.DoorOpen;
        sound.playOnAwake = true;
        sound.enabled = false;
        return door;
    }

    /// <summary>A glowing frame round a locked gateway.</summary>
    public static GameObject Glow(SecondModeSetup s, int gateway)
    {
        float x = SecondModeWorld.GatewayX[gateway];
        return Block(s.Root, "Door glow", new Vector3(x, 3.1f, SecondModeWorld.InnerWallZ - 0.35f), new Vector3(SecondModeWorld.GateWidth, 0.12f, 0.05f), SecondModeMaterials.Key);
    }

    /// <summary>Bars that keep a gateway shut for the whole level.</summary>
    public static void Barred(SecondModeSetup s, int gateway)
    {
        float x = SecondModeWorld.GatewayX[gateway];
        Block(s.Root, "Barred gateway", new Vector3(x, 1.5f, SecondModeWorld.InnerWallZ), new Vector3(SecondModeWorld.GateWidth, 3f, 0.15f), SecondModeMaterials.Bars, solid: true);
    }

    /// <summary>A door stop in front of a gateway: prepares the keypad with the door's code and shows its opener.</summary>
    public static UpdateDestination DoorStop(SecondModeSetup s, string name, int gateway, int door, int code, string hint, GameObject opener, GameObject openerGlow)
    {
        UpdateDestination stop = Stop(s, name, new Vector3(SecondModeWorld.GatewayX[gateway], 0f, SecondModeWorld.InnerWallZ - 2.5f), shown: false);
        stop.ForDoor = true;
        stop.Accessvalue = code;
        stop.HintValue = hint;
        stop.DoorCounter = door;
        stop.CodeImg = opener;
        stop.CodeImgGlow = openerGlow;
        return stop;
    }

    /// <summary>
    /// A surveillance camera on a pole, looking down at a patch of ground: walking into the patch sets off the
    /// alarm. A warning patch in front of it shows the message once.
    /// </summary>
    public static CCTVTrigger Surveillance(SecondModeSetup s, string name, Vector3 patch, Vector3 size, GameObject police, GameObject? warning, Vector3 warnAt)
    {
        GameObject pole = Block(s.Root, name + " pole", patch + new Vector3(size.X / 2f + 0.5f, 2f, 0f), new Vector3(0.15f, 4f, 0.15f), SecondModeMaterials.DarkSteel, solid: true, shape: PrimitiveShape.Cylinder);
        Block(pole.transform, name + " housing", new Vector3(-0.3f, 2f, 0f), new Vector3(0.6f, 0.25f, 0.25f), SecondModeMaterials.Camera);
        GameObject view = Volume(s.Root, name, patch, new Vector3(size.X, 3f, size.Z));
        Block(view.transform, name + " view", new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.02f, size.Z), SecondModeMaterials.ViewCone);
        GameObject lamp = Block(view.transform, PropClips.LampPart, new Vector3(size.X / 2f + 0.5f, 4.3f, 0f), new Vector3(0.25f, 0.25f, 0.25f), SecondModeMaterials.AlarmLamp, shape: PrimitiveShape.Sphere);
        lamp.GetComponent<MeshRenderer>()!.material = new Material(name + " alarm lamp", SecondModeMaterials.AlarmLamp.color);
        Animator alarm = view.AddComponent<Animator>();
        alarm.runtimeAnimatorController = PropClips.Alarm();
        alarm.enabled = false;
        AudioSource siren = view.AddComponent<AudioSource>();
        siren.clip = GameSounds.Alarm;
        siren.loop = true;
        siren.playOnAwake = true;
        siren.enabled = false;
        CCTVTrigger cctv = view.AddComponent<CCTVTrigger>();
        cctv.AlarmPolice = police;
        if (warning is not null)
        {
            GameObject beware = Volume(s.Root, name + " warning", warnAt, new Vector3(size.X + 2f, 2.5f, 1.5f));
            Block(beware.transform, name + " warning patch", new Vector3(0f, 0.02f, 0f), new Vector3(size.X + 2f, 0.02f, 1.5f), SecondModeMaterials.WarnPatch);
            beware.AddComponent<bewaretocctv>().bewaremsg = warning;
        }
        return cctv;
    }

    /// <summary>A volume that sets the game camera's view distance on entry.</summary>
    public static void ViewDistance(SecondModeSetup s, string name, Vector3 at, Vector3 size, bool inner)
    {
        camracontrol view = Volume(s.Root, name, at, size).AddComponent<camracontrol>();
        view.inner = inner;
        view.outer = !inner;
        view.Camra = s.Player.Camera;
    }

    /// <summary>A spinning key with its sparkle as child 0; the pickup hides it.</summary>
    public static GameObject KeyPickup(SecondModeSetup s, Vector3 at)
    {
        GameObject key = Child(s.Root, "Key", at + new Vector3(0f, 0.9f, 0f));
        CapsuleCollider capsule = key.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = 0.8f;
        capsule.height = 2f;
        MeshRenderer body = key.AddComponent<MeshRenderer>();
        body.shape = PrimitiveShape.Cylinder;
        body.size = new Vector3(0.35f, 0.06f, 0.35f);
        body.material = SecondModeMaterials.Key;
        GameObject sparkle = Child(key.transform, "Sparkle", Vector3.Zero);
        ParticleEffect effect = sparkle.AddComponent<ParticleEffect>();
        effect.kind = ParticleKind.Sparks;
        effect.color = SecondModeMaterials.Key.color;
        effect.rate = 8f;
        effect.radius = 0.4f;
        Block(key.transform, "Key shaft", new Vector3(0.3f, 0f, 0f), new Vector3(0.5f, 0.05f, 0.08f), SecondModeMaterials.Key);
        key.AddComponent<Key_Partical>();
        return key;
    }

    /// <summary>The knife of the knife scene, turning slowly on a crate.</summary>
    public static GameObject KnifeOnCrate(SecondModeSetup s, Vector3 at)
    {
        GameObject crate = Block(s.Root, "Knife crate", at + new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), SecondModeMaterials.Wood, solid: true);
        GameObject knife = Child(crate.transform, "Knife", new Vector3(0f, 0.7f, 0f));
        Block(knife.transform, "Blade", new Vector3(0.12f, 0f, 0f), new Vector3(0.3f, 0.03f, 0.06f), SecondModeMaterials.Knife);
        Block(knife.transform, "Handle", new Vector3(-0.08f, 0f, 0f), new Vector3(0.14f, 0.05f, 0.05f), SecondModeMaterials.Wood);
        knife.AddComponent<Keyrotate>().RotationSpeed = 60f;
        return crate;
    }
}
