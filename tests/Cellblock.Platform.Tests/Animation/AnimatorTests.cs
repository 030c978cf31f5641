/*
 * Checks the Animator component inside a running scene, where HostFixture supplies the engine, the
 * scene and the frames. Figure builds a character with two models and a rig for each, and Frames
 * then lets the animator step its states and write the pose to the bones. State queries answer
 * straight after Play, but bone transforms follow with the next frame, so cases run at least one
 * frame before they read a bone. Cases that need a certain clip, layer or material build their own
 * controller. The frame counts rest on a frame of about 0.02 s, so 50 frames make one second.
 */
using System.Numerics;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.Tests.Core;
using Xunit;

namespace Cellblock.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>A figure with two models, "Small" and "Big", each with a pelvis and an arm,
    /// and a rig for each; the fighter controller drives the arm.</summary>
    private sealed class Figure
    {
        /// <summary>
        /// Both models hang under one root with equal bone names, so just the paths in the rig
        /// decide which of them is animated. The figure starts on the small rig.
        /// </summary>
        public Figure(HostFixture f, bool withBody = false)
        {
            Root = new GameObject("Figure", f.Scene);
            foreach (var model in new[] { "Small", "Big" })
            {
                var m = new GameObject(model, f.Scene);
                m.transform.SetParent(Root.transform, false);
                var pelvis = new GameObject("Pelvis", f.Scene);
                pelvis.transform.SetParent(m.transform, false);
                // The pelvis heights, 1 and 2, match the scales of the two rigs, and they are the
                // rest positions that offsets are added to.
                pelvis.transform.localPosition = new Vector3(0f, model == "Big" ? 2f : 1f, 0f);
                var arm = new GameObject("Arm", f.Scene);
                arm.transform.SetParent(pelvis.transform, false);
            }

            if (withBody)
            {
                Body = Root.AddComponent<Rigidbody>();
                // Without this the body would fall, and the root motion case expects no change in
                // height.
                Body.useGravity = false;
            }

            // Maps the bone names used by clips to paths below the root. The number is the rig's
            // scale, which multiplies bone offsets and root motion.
            SmallRig = new Avatar("small", 1f, new Dictionary<string, string> { ["Arm"] = "Small/Pelvis/Arm", ["Pelvis"] = "Small/Pelvis" });
            BigRig = new Avatar("big", 2f, new Dictionary<string, string> { ["Arm"] = "Big/Pelvis/Arm", ["Pelvis"] = "Big/Pelvis" });
            Animator = Root.AddComponent<Animator>();
            Animator.runtimeAnimatorController = PlaybackFixture.Fighter();
            Animator.avatar = SmallRig;
        }

        public GameObject Root { get; }

        public Rigidbody? Body { get; }

        public Animator Animator { get; }

        public Avatar SmallRig { get; }

        public Avatar BigRig { get; }

        /// <summary>
        /// Throws nothing itself if the path is missing: the null would surface in the caller.
        /// </summary>
        public Transform Arm(string model) => Root.transform.Find(model + "/Pelvis/Arm")!;

        /// <summary>
        /// Recovers the angle from a quaternion that turns about X alone, whose X and W are the
        /// sine and cosine of half the angle. Atan2 keeps the sign and copes with angles past a
        /// quarter turn: 3 radians gives atan2(sin 1.5, cos 1.5) = 1.5, doubled to 3.
        /// </summary>
        public static float Angle(Transform t) => 2f * MathF.Atan2(t.localRotation.X, t.localRotation.W);
    }

    [Fact]
    public void Play_changes_the_current_base_layer_state_at_once_and_the_pose_with_the_next_frame()
    {
        using var f = new HostFixture();
        var fig = new Figure(f);
        f.Frames(2);

        fig.Animator.Play("Dead");

        Assert.True(fig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Dead"));
        f.Frames(1);
        Assert.Equal(3f, Figure.Angle(fig.Arm("Small")), 3);
    }

    /// <summary>
    /// The trigger stays readable until a frame uses it. Forty frames, about 0.8 s, are enough for
    /// the punch to end and the state to return to Idle.
    /// </summary>
    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        using var f = new HostFixture();
        var fig = new Figure(f);
        f.Frames(1);

        fig.Animator.SetTrigger("Punch");
        Assert.True(fig.Animator.IsTriggerSet("Punch"));
        f.Frames(1);

        Assert.True(fig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Punch"));
        Assert.False(fig.Animator.IsTriggerSet("Punch"));
        f.Frames(40);
        Assert.True(fig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Damped_float_set_each_frame_approaches_its_target()
    {
        using var f = new HostFixture();
        var fig = new Figure(f);
        var seen = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            // The frame time is passed as the step, as game code would do on each frame. Thirty
            // frames are about six damp times, enough to come within 0.02 of the target.
            fig.Animator.SetFloat("Speed", 1f, 0.1f, HostFixture.Frame);
            seen.Add(fig.Animator.GetFloat("Speed"));
            f.Frames(1);
        }

        Assert.True(seen[0] > 0f && seen[0] < 0.5f, $"first step {seen[0]}");
        // Comparing the list with its sorted copy proves that the value never falls from one frame
        // to the next.
        Assert.Equal(seen.Order().ToList(), seen);
        Assert.InRange(seen[^1], 0.98f, 1f);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_time()
    {
        using var f = new HostFixture();
        var fig = new Figure(f);
        fig.Animator.Play("Dead");
        f.Frames(10);
        var time = fig.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

        fig.Animator.enabled = false;
        // Turns the arm by hand away from the Dead pose. If the disabled animator still wrote its
        // pose, the arm would be back at 3 radians after the frames below.
        fig.Arm("Small").localRotation = Quaternion.Identity;
        f.Frames(20);

        Assert.Equal(time, fig.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(Quaternion.Identity, fig.Arm("Small").localRotation);

        fig.Animator.enabled = true;
        f.Frames(1);
        Assert.True(fig.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime > time);
    }

    /// <summary>
    /// The Speed of 1 makes the figure walk, so the freeze must stop root motion as well as clip
    /// time.
    /// </summary>
    [Fact]
    public void Time_scale_zero_freezes_a_clip_and_one_resumes_it()
    {
        using var f = new HostFixture();
        var fig = new Figure(f);
        fig.Animator.SetFloat("Speed", 1f);
        f.Frames(5);
        var time = fig.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        var position = fig.Root.transform.position;

        f.Engine.Time.timeScale = 0f;
        // Set while time stands still, the trigger is neither taken nor lost: it fires on the
        // first frame after time runs again.
        fig.Animator.SetTrigger("Punch");
        f.Frames(30);

        Assert.Equal(time, fig.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.True(fig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(position, fig.Root.transform.position);

        f.Engine.Time.timeScale = 1f;
        f.Frames(1);
        Assert.True(fig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Punch"));
    }

    /// <summary>
    /// Runs with and without a Rigidbody, since a character must cover the same ground whichever
    /// way its movement is applied.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 1f, 1.5f)]
    [InlineData(true, 1f, 1.5f)]
    [InlineData(true, 0f, 0f)]
    public void Root_motion_moves_a_walking_character_forward_and_leaves_a_standing_one(bool withBody, float speed, float metresPerSecond)
    {
        using var f = new HostFixture();
        var fig = new Figure(f, withBody);
        // A quarter turn about Y points the local forward axis, +Z, along +X. Movement in X then
        // shows that root motion follows the character's facing and not the world axes.
        fig.Root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // facing +X
        fig.Animator.SetFloat("Speed", speed);
        var start = fig.Root.transform.position;

        // About one second, so the distance in metres equals the speed: 1.5 at full Speed and 0 at
        // rest.
        f.Frames(50);

        var moved = fig.Root.transform.position - start;
        Assert.Equal(metresPerSecond, moved.X, 1);
        Assert.Equal(0f, moved.Z, 3);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void Root_motion_is_off_when_not_applied_and_scales_with_the_rig()
    {
        using var f = new HostFixture();
        var still = new Figure(f);
        still.Animator.applyRootMotion = false;
        still.Animator.SetFloat("Speed", 1f);
        var big = new Figure(f);
        big.Animator.avatar = big.BigRig;
        big.Animator.SetFloat("Speed", 1f);

        f.Frames(50);

        Assert.Equal(Vector3.Zero, still.Root.transform.position);
        // The big rig doubles the clip's 1.5 metres per second, giving 3 metres after one second.
        // The velocity property reports the scaled value too.
        Assert.Equal(3f, big.Root.transform.position.Z, 1);
        Assert.Equal(3f, big.Animator.velocity.Z, 3);
    }

    /// <summary>
    /// Games change a character's model in mid-play, so the swap may not reset anything that the
    /// state machine holds. Three kinds of parameter and the current state are checked for that.
    /// </summary>
    [Fact]
    public void Swapping_the_rig_keeps_the_controller_parameters_and_state_and_moves_the_pose_to_the_new_bones()
    {
        using var f = new HostFixture();
        var fig = new Figure(f);
        var controller = fig.Animator.runtimeAnimatorController;
        fig.Animator.SetFloat("Speed", 0.5f);
        fig.Animator.SetBool("Hurt", true);
        fig.Animator.SetInteger("Kick", 1);
        f.Frames(3);
        Assert.True(fig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Kick"));
        var smallAngle = Figure.Angle(fig.Arm("Small"));

        fig.Animator.avatar = fig.BigRig;
        f.Frames(1);

        Assert.Same(controller, fig.Animator.runtimeAnimatorController);
        Assert.Equal(0.5f, fig.Animator.GetFloat("Speed"));
        Assert.True(fig.Animator.GetBool("Hurt"));
        Assert.Equal(1, fig.Animator.GetInteger("Kick"));
        Assert.True(fig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Kick"));
        // One frame is enough for the new arm to take the Kick pose of -1 radian. The old model's
        // arm is no longer written and keeps exactly the angle it had.
        Assert.Equal(-1f, Figure.Angle(fig.Arm("Big")), 3);
        Assert.Equal(smallAngle, Figure.Angle(fig.Arm("Small")));
    }

    [Fact]
    public void Bone_position_offsets_are_taken_from_the_rest_pose_and_scaled_to_the_rig()
    {
        using var f = new HostFixture();
        var root = new GameObject("Figure", f.Scene);
        var model = new GameObject("Big", f.Scene);
        model.transform.SetParent(root.transform, false);
        var pelvis = new GameObject("Pelvis", f.Scene);
        pelvis.transform.SetParent(model.transform, false);
        pelvis.transform.localPosition = new Vector3(0f, 2f, 0f);
        var c = new AnimatorController("Crouch", "Down");
        var clip = new AnimationClip("down", 1f, loop: true);
        // A position key is an offset from the bone's rest position and not a position in itself.
        clip.AddTrack("Pelvis", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(0f, -0.5f, 0f)));
        c.BaseLayer.StateMachine.AddState("Down", clip);
        var animator = root.AddComponent<Animator>();
        animator.avatar = new Avatar("big", 2f, new Dictionary<string, string> { ["Pelvis"] = "Big/Pelvis" });
        animator.runtimeAnimatorController = c;

        // Two frames also show that the offset does not pile up. Added to the current position
        // instead of the rest, it would bring the pelvis down to 0.
        f.Frames(2);

        Assert.Equal("Down", c.DefaultState);
        // The rest height 2 plus the offset -0.5 times the rig scale 2 gives 1.
        Assert.Equal(1f, pelvis.transform.localPosition.Y, 4);
    }

    /// <summary>
    /// Two renderers use one material, so writing the colour into it would tint the other object as
    /// well. The animated renderer must end up with a material of its own.
    /// </summary>
    [Fact]
    public void A_colour_track_animates_a_copy_of_the_material_not_the_shared_one()
    {
        using var f = new HostFixture();
        var shared = new Material("lamp", Color.black);
        var c = new AnimatorController("Lamp", "On");
        var clip = new AnimationClip("on", 1f);
        clip.AddTrack("Bulb", AnimatedProperty.MaterialColor, new KeyframeCurve()
            .Add(0f, new Vector4(0f, 0f, 0f, 1f), CurveInterpolation.Linear)
            .Add(1f, new Vector4(1f, 0f, 0f, 1f), CurveInterpolation.Linear));
        c.BaseLayer.StateMachine.AddState("On", clip);
        var lamp = new GameObject("Lamp", f.Scene);
        var bulb = new GameObject("Bulb", f.Scene);
        bulb.transform.SetParent(lamp.transform, false);
        var renderer = bulb.AddComponent<MeshRenderer>();
        renderer.material = shared;
        var other = new GameObject("Other", f.Scene).AddComponent<MeshRenderer>();
        other.material = shared;
        // There is no avatar here, so the track's path, Bulb, is looked up directly below the
        // animator's object.
        lamp.AddComponent<Animator>().runtimeAnimatorController = c;

        // About 0.52 s into a linear one-second fade from black to red, so the red channel should
        // be near 0.52.
        f.Frames(26);

        Assert.Equal(Color.black, shared.color);
        Assert.Same(shared, other.material);
        Assert.NotSame(shared, renderer.material);
        Assert.InRange(renderer.material!.color.r, 0.45f, 0.6f);
    }

    /// <summary>
    /// Both copies use the same controller object, so the playing state has to live in each
    /// animator. Putting the first in Dead must leave the second in Idle with its arm at 0.
    /// </summary>
    [Fact]
    public void Copies_of_a_template_play_on_their_own_children()
    {
        using var f = new HostFixture();
        var template = GameObject.CreateTemplate("Guard");
        var arm = GameObject.CreateTemplate("Arm");
        arm.transform.SetParent(template.transform, false);
        var c = PlaybackFixture.Fighter();
        template.AddComponent<Animator>().runtimeAnimatorController = c;

        var first = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = GameObject.Instantiate(template, Vector3.UnitX, Quaternion.Identity);
        first.GetComponent<Animator>()!.Play("Dead");
        f.Frames(3);

        Assert.Equal(3f, Figure.Angle(first.transform.Find("Arm")!), 3);
        Assert.Equal(0f, Figure.Angle(second.transform.Find("Arm")!), 3);
        Assert.True(second.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Unknown_states_and_mistyped_parameters_are_logged_once_and_ignored()
    {
        using var f = new HostFixture();
        var fig = new Figure(f);

        // A valid value is stored first, so the check at the end can tell that the refused NaN did
        // not replace it.
        fig.Animator.SetFloat("Speed", 0.5f);
        // Game code often repeats such a call on every frame. Three rounds with a count of one per
        // message show that the log is not flooded.
        for (var i = 0; i < 3; i++)
        {
            fig.Animator.Play("Nowhere");
            fig.Animator.SetTrigger("Kick");
            fig.Animator.SetFloat("Missing", 1f);
            fig.Animator.SetFloat("Speed", float.NaN, 0.1f, 0.02f);
        }

        f.Frames(2);
        Assert.True(fig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0, fig.Animator.GetInteger("Kick"));
        Assert.Equal(1, f.Engine.Log.Count("Nowhere"));
        Assert.Equal(1, f.Engine.Log.Count("Kick is not a trigger"));
        Assert.Equal(1, f.Engine.Log.Count("no parameter"));
        Assert.Equal(1, f.Engine.Log.Count("ignored NaN for Speed"));
        Assert.Equal(0.5f, fig.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void An_animator_without_a_controller_or_rig_bones_does_nothing_harmful()
    {
        using var f = new HostFixture();
        var go = new GameObject("Empty", f.Scene);
        var animator = go.AddComponent<Animator>();
        // With no controller set there is nothing to play or store, yet the calls must not throw,
        // and the state info must match no name.
        animator.Play("Idle");
        animator.SetBool("x", true);
        f.Frames(3);

        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // A rig whose bone paths are missing from the model: the clip's bones are skipped.
        animator.avatar = new Avatar("broken", 1f, new Dictionary<string, string> { ["Arm"] = "No/Such/Arm" });
        animator.runtimeAnimatorController = PlaybackFixture.Fighter();
        f.Frames(3);
        // The state machine runs even though no bone could be found to receive the pose.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Ids may be cached by callers, so equal names must give equal ids, and case matters. Animator
    /// and AnimatorHash have to agree, because ids from either are used for the same states.
    /// </summary>
    [Fact]
    public void Ids_are_stable_and_int_overloads_match_names()
    {
        Assert.Equal(Animator.StringToHash("Speed"), Animator.StringToHash("Speed"));
        Assert.NotEqual(Animator.StringToHash("Speed"), Animator.StringToHash("speed"));
        Assert.Equal(AnimatorHash.Of("Idle"), Animator.StringToHash("Idle"));

        using var f = new HostFixture();
        var fig = new Figure(f);
        var id = Animator.StringToHash("Speed");
        fig.Animator.SetFloat(id, 0.7f);
        Assert.Equal(0.7f, fig.Animator.GetFloat("Speed"));
        fig.Animator.Play(Animator.StringToHash("Dead"));
        Assert.Equal(Animator.StringToHash("Dead"), fig.Animator.GetCurrentAnimatorStateInfo(0).shortNameHash);
    }

    /// <summary>
    /// The rest pose must be remembered per model and not read again at each swap, when the bones
    /// may still be in an animated pose.
    /// </summary>
    [Fact]
    public void Swapping_rigs_back_and_forth_keeps_each_models_rest_pose()
    {
        using var f = new HostFixture();
        var fig = new Figure(f);
        var c = new AnimatorController("Crouch", "Down");
        var clip = new AnimationClip("down", 1f, loop: true);
        clip.AddTrack("Pelvis", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(0f, -0.25f, 0f)));
        clip.AddTrack("Arm", AnimatedProperty.LocalRotation, new KeyframeCurve(isRotation: true).Add(0f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f)));
        c.BaseLayer.StateMachine.AddState("Down", clip);
        c.BaseLayer.StateMachine.AddState("Stand", new AnimationClip("stand", 1f, loop: true));
        fig.Animator.runtimeAnimatorController = c;
        var pelvis = fig.Root.transform.Find("Small/Pelvis")!;

        // The small pelvis rests at 1 and is lowered by 0.25 to 0.75. If the rest were taken anew
        // from the lowered bone, the second round would give 0.5 and the third 0.25.
        for (var i = 0; i < 3; i++)
        {
            fig.Animator.avatar = fig.SmallRig;
            f.Frames(2);
            Assert.Equal(0.75f, pelvis.localPosition.Y, 4);
            fig.Animator.avatar = fig.BigRig;
            f.Frames(2);
        }

        // Back on the small rig in a state that moves nothing: its bones go back to their true rest.
        fig.Animator.avatar = fig.SmallRig;
        fig.Animator.Play("Stand");
        f.Frames(2);
        Assert.Equal(1f, pelvis.localPosition.Y, 4);
        Assert.Equal(Quaternion.Identity, fig.Arm("Small").localRotation);
    }

    /// <summary>
    /// The state Lit exists on the second layer alone, which lets the two ways of calling Play be
    /// told apart.
    /// </summary>
    [Fact]
    public void Play_by_name_finds_the_layer_that_has_the_state_unless_a_layer_is_given()
    {
        using var f = new HostFixture();
        var go = new GameObject("Cell", f.Scene);
        var c = new AnimatorController("Cell", "Shut");
        c.BaseLayer.StateMachine.AddState("Shut", new AnimationClip("shut", 1f));
        var lamp = c.AddLayer("Lamp");
        // Dark is added first and so is the state the layer starts in. It has no clip.
        lamp.StateMachine.AddState("Dark");
        lamp.StateMachine.AddState("Lit", new AnimationClip("lit", 1f));
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;

        // With a layer given, the search stays on that layer: the call is logged and changes
        // nothing, even though another layer has the state.
        animator.Play("Lit", 0);
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Dark"));
        Assert.Equal(1, f.Engine.Log.Count("no state Lit on layer 0"));

        animator.Play("Lit");
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Lit"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Shut"));
    }

    /// <summary>
    /// The controller grows after the animator has begun to use it, so the animator has to pick up
    /// the new state and parameter without starting over.
    /// </summary>
    [Fact]
    public void A_state_added_to_a_controller_in_use_plays_on_the_next_step()
    {
        using var f = new HostFixture();
        var fig = new Figure(f);
        f.Frames(2);
        var c = fig.Animator.runtimeAnimatorController!;
        var raise = new AnimationClip("raise", 1f);
        raise.AddTrack("Arm", AnimatedProperty.LocalRotation, new KeyframeCurve(isRotation: true).Add(0f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f)));
        // Stored before the controller changes, so that reading 0.25 at the end proves existing
        // values survive.
        fig.Animator.SetFloat("Speed", 0.25f);
        c.BaseLayer.StateMachine.AddState("Raise", raise);
        c.AddBool("Raised");

        fig.Animator.Play("Raise");
        f.Frames(1);
        fig.Animator.SetBool("Raised", true);

        Assert.True(fig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Raise"));
        Assert.Equal(0.5f, Figure.Angle(fig.Arm("Small")), 3);
        Assert.Equal(0.25f, fig.Animator.GetFloat("Speed"));
        Assert.True(fig.Animator.GetBool("Raised"));
    }
}
