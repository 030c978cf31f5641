/*
 * Covers props and small scene scripts: crates that fly when struck, a hammer spawner, a colour
 * fade, a turning tyre, a draggable model and two scripted moments. Each test builds only the
 * objects it needs in a fresh GameFixture, triggers the script through a contact, a direct call or
 * a switch, and steps frames before reading the result. The contact tests bypass real collisions
 * by handing a collider straight to the script under test.
 */
using System.Numerics;
using Cellblock.Game.Combat;
using Cellblock.Platform;
using Cellblock.Platform.Audio;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Game.Tests.Combat;

public sealed class PropTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a crate ten units up that hangs still because its body is kinematic. The body,
    /// collider and audio source are in place before ProbAI joins them.
    /// </summary>
    private ProbAI Prop(Scene scene, string tag)
    {
        var go = new GameObject("Crate", scene) { tag = tag };
        go.transform.position = new Vector3(0f, 10f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        // With a mass of 1 the change in speed is simply force times the time step, which the push
        // test relies on.
        body.mass = 1f;
        go.AddComponent<BoxCollider>();
        var source = go.AddComponent<AudioSource>();
        source.clip = new AudioClip("crash", new float[4410]);
        return go.AddComponent<ProbAI>();
    }

    /// <summary>
    /// A hand or foot gives 100 and a hammer 500, and the "tree" tag cuts either to a tenth: a
    /// hammer on a tree gives 50.
    /// </summary>
    [Theory]
    [InlineData("RightHand", "Untagged", 100f)]
    [InlineData("RightFoot", "Untagged", 100f)]
    [InlineData("RightHand", "tree", 10f)]
    [InlineData("Hammer", "Untagged", 500f)]
    [InlineData("Hammer", "tree", 50f)]
    public void A_blow_pushes_by_the_strikers_name_and_the_props_tag(string striker, string propTag, float force)
    {
        ProbAI prop = null!;
        _game.Build(scene => prop = Prop(scene, propTag));
        _game.Frames(1);
        // Before any blow the force already depends on the tag, 50 for a tree and 500 otherwise. A
        // blow overwrites it, so a hand on a tree takes it from 50 to 10.
        Assert.Equal(propTag == "tree" ? 50f : 500f, prop.force);
        Collider fist = Fighters.Fist(_game.Scene, null, striker);
        Contact.Enter(prop, fist);
        Assert.Equal(force, prop.force);
        Rigidbody body = prop.GetComponent<Rigidbody>()!;
        // A kinematic body ignores forces, so the blow has to release it before the push can show.
        Assert.False(body.isKinematic);
        _game.Frames(1);
        // One step of force along the striker's forward (world z): dv = F / m * dt.
        Assert.Equal(force * 0.02f, body.velocity.Z, force * 0.002f);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Untagged")]
    public void A_body_that_is_not_a_blow_leaves_the_prop_alone(string tag)
    {
        ProbAI prop = null!;
        _game.Build(scene => prop = Prop(scene, "Untagged"));
        _game.Frames(1);
        // The name matches no striker in the table above, so neither tag should release the body
        // or queue the sound.
        Contact.Touch(prop, Fighters.Fist(_game.Scene, null, "Walker", tag));
        Assert.True(prop.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(prop.IsInvoking("play_Hit_Sound"));
    }

    [Fact]
    public void Each_blow_schedules_its_own_sound_a_tenth_of_a_second_later()
    {
        ProbAI prop = null!;
        _game.Build(scene => prop = Prop(scene, "Untagged"));
        _game.Frames(1);
        // Sounds are counted from here, so clips started during the build do not matter.
        int before = _game.Engine.Audio.ClipsStarted;
        Contact.Touch(prop, Fighters.Fist(_game.Scene, null, "HammerHead", "HammerJump"));
        _game.Frames(3);
        // The second blow lands three frames after the first, while the first sound is still
        // pending. The count then stays level at frame 3, rises by one at frame 6 and by another
        // at frame 9, so a later blow neither cancels nor delays an earlier sound.
        Contact.Enter(prop, Fighters.Fist(_game.Scene, null));
        Assert.Equal(before, _game.Engine.Audio.ClipsStarted);
        _game.Frames(3);
        Assert.Equal(before + 1, _game.Engine.Audio.ClipsStarted);
        _game.Frames(3);
        Assert.Equal(before + 2, _game.Engine.Audio.ClipsStarted);
    }

    [Fact]
    public void Switching_a_hammer_spawn_off_twice_leaves_two_copies()
    {
        GameObject spawn = null!;
        _game.Build(scene =>
        {
            spawn = new GameObject("HammerSpot", scene);
            spawn.transform.position = new Vector3(3f, 0f, 1f);
            spawn.AddComponent<Hammer_Spawn>().Prefab = GameObject.CreateTemplate("Hammer");
        });
        _game.Frames(1);
        // A copy appears when the component goes off, whether through its object or through its
        // own enabled flag. Switching the object back on in between adds none, which leaves two.
        spawn.SetActive(false);
        spawn.SetActive(true);
        spawn.GetComponent<Hammer_Spawn>()!.enabled = false;
        Assert.Equal(2, _game.Scene.FindObjectsOfType<Transform>().Count(t => t.name == "Hammer(Clone)"));
        // The copy takes the place of the spawner and not the origin.
        Assert.Equal(new Vector3(3f, 0f, 1f), _game.Scene.Find("Hammer(Clone)")!.transform.position);
        Assert.Equal(2, _game.Engine.Log.Count("Thjis is die"));
    }

    [Fact]
    public void The_destroyed_colour_is_approached_in_pulses_and_stops_while_time_is_frozen()
    {
        Change_Color tint = null!;
        var shared = new Material("Wall paint", Color.white);
        MeshRenderer other = null!;
        _game.Build(scene =>
        {
            var go = new GameObject("Car", scene);
            var r = go.AddComponent<MeshRenderer>();
            // Slot 0 holds a different material, so the test also shows that materialIndex picks
            // the slot. Slot 1 is shared with the other renderer to catch a tint that leaks.
            r.materials = [new Material("Glass", Color.gray), shared];
            tint = go.AddComponent<Change_Color>();
            tint.materialIndex = 1;
            tint.DestroyedColor = Color.black;
            other = new GameObject("Other", scene).AddComponent<MeshRenderer>();
            other.material = shared;
        });
        _game.Frames(5);
        // Setting DestroyedColor alone changes nothing; the fade waits for Set_Destroyed_Color.
        Assert.Equal(Color.white, tint.GetComponent<MeshRenderer>()!.materials[1].color);
        tint.Set_Destroyed_Color();
        _game.Seconds(1f);
        Color reached = tint.GetComponent<MeshRenderer>()!.materials[1].color;
        // After one second the red channel is past halfway from 1 to 0 but not there yet, so the
        // change is gradual and not a jump.
        Assert.True(reached.r < 0.5f && reached.r > 0f);
        // The renderer tints its own copy; the shared material stays as it was.
        Assert.Equal(Color.white, other.material!.color);
        // Frames still run at time scale zero, so an unchanged colour shows that the fade follows
        // game time and not the frame count.
        _game.Engine.Time.timeScale = 0f;
        _game.Frames(10);
        Assert.Equal(reached, tint.GetComponent<MeshRenderer>()!.materials[1].color);
        _game.Engine.Time.timeScale = 1f;
    }

    [Fact]
    public void A_tyre_turns_two_hundred_degrees_a_second_about_its_axle()
    {
        GameObject tyre = null!;
        _game.Build(scene => tyre = new GameObject("Tyre", scene));
        tyre.AddComponent<rotatetyre>();
        // One frame runs before the starting rotation is read, so the component has begun by then
        // and its first frame is left out of the measured angle.
        _game.Frames(1);
        Quaternion before = tyre.transform.rotation;
        _game.Seconds(0.2f);
        // 200 degrees a second for 0.2 seconds is 40 degrees.
        Assert.Equal(40f, Rotation.Angle(before, tyre.transform.rotation), 1);
        // The right axis stays put only if the turn is about that axis.
        Assert.True(Vector3.Distance(Vec3.right, tyre.transform.right) < 1e-4f);
    }

    [Fact]
    public void Dragging_a_model_turns_it_about_the_vertical_by_the_pointer_movement()
    {
        GameObject model = null!;
        _game.Build(scene => model = new GameObject("Showcase", scene));
        var rot = model.AddComponent<rotObj>();
        _game.Engine.Input.Device.SetAxis("Mouse X", 1f);
        rot.OnMouseDrag();
        // One unit of pointer movement turns the model by minus 20 degrees, which reads as 340
        // because Euler angles wrap at 360. The handler is called directly, so no frame is needed.
        Assert.Equal(340f, model.transform.eulerAngles.Y, 2);
        Assert.True(Vector3.Distance(Vec3.up, model.transform.up) < 1e-4f);
    }

    [Fact]
    public void The_knife_trigger_answers_only_the_player_and_only_once()
    {
        GameObject knife = null!;
        KnifeattackTrigge trigger = null!;
        _game.Build(scene =>
        {
            knife = new GameObject("KnifeBtn", scene);
            // Hidden beforehand, so finding it active later can only be the work of the trigger.
            knife.SetActive(false);
            var volume = new GameObject("KnifeZone", scene);
            trigger = volume.AddComponent<KnifeattackTrigge>();
            trigger.knifebtn = knife;
        });
        _game.Frames(1);
        // The tag differs from "Player" only in its first letter, which shows that the comparison
        // is case-sensitive.
        Contact.Enter(trigger, Fighters.Fist(_game.Scene, null, "Guard", "player"));
        Assert.False(knife.activeSelf);
        Contact.Enter(trigger, Fighters.Fist(_game.Scene, null, "Me", "Player"));
        Assert.True(knife.activeSelf);
        // The trigger switches its own object off after answering, and that is what keeps it to a
        // single use.
        Assert.False(trigger.gameObject.activeSelf);
    }

    [Fact]
    public void The_patient_attacks_with_sound_and_reveals_the_sprite()
    {
        GameObject patient = null!;
        GameObject sprite = null!;
        dieprison moment = null!;
        _game.Build(scene =>
        {
            patient = new GameObject("Patient", scene);
            patient.AddComponent<Cellblock.Platform.Animation.Animator>().runtimeAnimatorController =
                Cellblock.Game.Content.Characters.CharacterControllers.Figure;
            var source = patient.AddComponent<AudioSource>();
            source.clip = new AudioClip("scream", new float[44100]);
            source.playOnAwake = true;
            // With the source disabled, playOnAwake cannot start the scream during the build, so
            // sound heard after Die is due to that call.
            source.enabled = false;
            sprite = new GameObject("Blood", scene);
            sprite.SetActive(false);
            moment = new GameObject("Moment", scene).AddComponent<dieprison>();
            moment.patient = patient;
            moment.spritwe = sprite;
        });
        _game.Frames(1);
        moment.Die();
        Assert.True(patient.GetComponent<AudioSource>()!.isPlaying);
        Assert.True(sprite.activeSelf);
        // The sound and the sprite react at once, but the animator needs a frame to enter its new
        // state.
        _game.Frames(1);
        Assert.True(patient.GetComponent<Cellblock.Platform.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
    }
}
