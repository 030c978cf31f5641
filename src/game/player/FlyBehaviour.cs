/*
 * Switches flight on and off and steers it while the manager has this behaviour current. The key
 * or flybtndown asks for the toggle, Update carries it out by registering or unregistering, and
 * LocalFixedUpdate sets the camera and passes the stick values to FlyManagement, which turns,
 * tilts and pushes the body. The lift after a button press is separate: Update applies it while
 * goupcheck is set, until the delayed goingupstop clears it.
 */
namespace Cellblock.Game.Player;

/// <summary>
/// Flight: a toggle with gravity off, steered by the stick and pushed by a force. Each press of the fly button
/// also lifts the player for 2 s and starts draining stamina.
/// </summary>
public sealed class FlyBehaviour : GenericBehaviour
{
    public float flySpeed = 4f;
    public float sprintFactor = 2f;
    public float flyMaxVerticalAngle = 60f;
    public int flyBool;
    public int groundedBool;
    public bool fly;
    public bool flybtn;
    public bool goupcheck;
    public AudioSource? audio;

    /// <summary>
    /// Whether the device's fly button toggles flight by itself; a HUD with a fly button turns this off so the key
    /// goes through the button and its stamina limit.
    /// </summary>
    public bool deviceToggle = true;

    protected override void Awake()
    {
        base.Awake();
        flyBool = Animator.StringToHash("Fly");
        groundedBool = Animator.StringToHash("Grounded");
    }

    protected override void Start()
    {
        goupcheck = false;
        behaviourManager.SubscribeBehaviour(this);
        audio = FindWithTag("MainCamera")?.GetComponent<AudioSource>();
    }

    public void flybtndown()
    {
        goupcheck = true;
        Invoke(nameof(goingupstop), 2f);
        GetComponent<Stamina_Controls>()?.set_stamina_order(false);
        if (GetComponent<MoveBehaviour>() is { } move)
        {
            move.soundcheck = false;
        }
        flybtn = true;
    }

    public void flybtnup()
    {
        if (GetComponent<Stamina_Controls>() is { } stamina && !stamina.get_staminarate())
        {
            stamina.set_stamina_order(true);
            flybtn = false;
        }
    }

    public void goingupstop() => goupcheck = false;

    protected override void Update()
    {
        if ((deviceToggle && Input.GetButtonDown("Fly")) || flybtn)
        {
            // Cleared at once so that one press toggles flight once, not on each frame.
            flybtn = false;
            fly = !fly;
            rbody.useGravity = !fly;
            if (fly)
            {
                behaviourManager.RegisterBehaviour(behaviourCode);
            }
            else
            {
                camScript.ResetTargetOffsets();
                behaviourManager.UnregisterBehaviour(behaviourCode);
            }
        }
        if (goupcheck)
        {
            // Moves the transform directly at one unit per second, so the 2 s lift adds about two
            // units whether or not flight is on.
            transform.position += Vec3.up * Time.deltaTime;
        }
        // The manager refuses the registration while another behaviour, such as aiming, holds
        // control. The flag is then dropped in the same frame, before the animator sees it.
        fly = fly && behaviourManager.IsCurrentBehaviour(behaviourCode);
        anim.SetBool(groundedBool, IsGrounded());
        anim.SetBool(flyBool, fly);
    }

    public override void LocalFixedUpdate()
    {
        camScript.SetMaxVerticalAngle(flyMaxVerticalAngle);
        camScript.SetYCamOffset(0.5f);
        camScript.SetZCamOffset(-3f);
        FlyManagement(behaviourManager.GetH(), behaviourManager.GetV());
    }

    private void FlyManagement(float h, float v)
    {
        Vector3 forward = Vec3.Normalized(transform.forward);
        transform.Rotate(Vec3.up, h, Space.Self);
        // The first term follows the body's heading from before this step's turn, the second uses
        // world axes. With h = 0.5 and v = 1 the sum is forward + (0.25, 0.25, 0.5); with h = 0 it
        // is forward scaled by the size of v.
        Vector3 direction = forward * MathF.Abs(v) + new Vector3(h, 0.5f * v, v) * h;
        if (behaviourManager.IsMoving())
        {
            if (direction != Vector3.Zero)
            {
                // While the stick moves the player, the same axis also swings the camera, at a
                // lower speed; the else branch returns it to the mouse.
                camScript.Axis_X = "Horizontal";
                camScript.horizontalAimingSpeed = 35f;
                if (fly)
                {
                    Vector3 local = transform.localEulerAngles;
                    // Tilts by up to 15 degrees and keeps the yaw just turned: v = 1 and h = 0.5
                    // give -15 and -7.5.
                    transform.localRotation = Rotation.Euler(-15f * v, local.Y, -15f * h);
                }
                Settle(direction);
            }
        }
        else
        {
            camScript.Axis_X = "Mouse X";
            camScript.horizontalAimingSpeed = 400f;
            // The camera's direction is not flattened here, so a hovering body also pitches with
            // the view.
            Quaternion target = Rotation.LookRotation(behaviourManager.playerCamera.forward);
            rbody.MoveRotation(Rotation.Slerp(rbody.rotation, target, behaviourManager.turnSmoothing * Time.deltaTime));
            Settle(direction);
        }
        if (fly)
        {
            float factor = behaviourManager.isSprinting() ? sprintFactor : 1f;
            // Acceleration mode ignores mass: a direction of length 1 gives 4 * 100 = 400, or 800
            // when sprinting.
            rbody.AddForce(direction * flySpeed * 100f * factor, ForceMode.Acceleration);
        }
    }

    // Flight silences the level's music source and remembers the heading for when flight ends.
    private void Settle(Vector3 direction)
    {
        // Repeated on each flight step that reaches it, so music started in mid-flight is stopped
        // again; the clip must be assigned anew before the source can play.
        if (audio is not null)
        {
            audio.Stop();
            audio.loop = false;
            audio.clip = null;
        }
        if (GetComponent<MoveBehaviour>() is { } move)
        {
            move.soundcheck = false;
        }
        behaviourManager.SetLastDirection(direction);
    }
}
