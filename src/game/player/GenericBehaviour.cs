namespace Cellblock.Game.Player;

/// <summary>
/// Base of the player's movement behaviours. The manager runs the physics step of the current one only, chosen
/// by its behaviour code.
/// </summary>
public abstract class GenericBehaviour : Behaviour
{
    public Rigidbody rbody = null!;
    public Animator anim = null!;
    public int speedFloat;
    public BasicBehaviour behaviourManager = null!;
    public ThirdPersonOrbitCam camScript = null!;
    public int behaviourCode;
    public bool canSprint;
    public float distToGround;

    protected override void Awake()
    {
        rbody = GetComponent<Rigidbody>()!;
        anim = GetComponent<Animator>()!;
        behaviourManager = GetComponent<BasicBehaviour>()!;
        camScript = behaviourManager.playerCamera.GetComponent<ThirdPersonOrbitCam>()!;
        speedFloat = Animator.StringToHash("Speed");
        canSprint = true;
        behaviourCode = GetType().FullName!.GetHashCode(StringComparison.Ordinal);
        distToGround = GetComponent<Collider>() is { } col ? col.bounds.extents.Y : 0f;
    }

    /// <summary>This behaviour's physics step, run by the manager while it is current.</summary>
    public virtual void LocalFixedUpdate()
    {
    }

    /// <summary>Turns the body, at <paramref name="smoothing"/> per second, to face where the camera looks on the ground.</summary>
    protected void FaceCameraForward(float smoothing)
    {
        Vector3 forward = behaviourManager.playerCamera.forward;
        forward.Y = 0f;
        forward = Vec3.Normalized(forward);
        if (forward != Vector3.Zero)
        {
            Quaternion target = Rotation.LookRotation(forward);
            rbody.MoveRotation(Rotation.Slerp(rbody.rotation, target, smoothing * Time.deltaTime));
        }
        behaviourManager.SetLastDirection(forward);
    }

    public int GetBehaviourCode() => behaviourCode;

    public bool AllowSprint() => canSprint;

    public bool IsGrounded() => Physics.Raycast(transform.position, Vec3.down, distToGround + 0.1f);
}
