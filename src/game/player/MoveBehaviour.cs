namespace Cellblock.Game.Player;

/// <summary>
/// The default behaviour: walk, run, sprint and jump. The player faces where the camera looks; the animations
/// carry the body, so walking sets no velocity.
/// </summary>
public sealed class MoveBehaviour : GenericBehaviour
{
    public float walkSpeed = 0.15f;
    public float runSpeed = 1.0f;
    public float sprintSpeed = 2.0f;
    public float speedDampTime = 0.1f;
    public float jumpHeight = 1.0f;
    public float speed;
    public int jumpBool;
    public int groundedBool;
    public bool run;
    public bool jump;
    public float aimTurnSmoothing = 15f;
    public bool soundcheck;
    public AudioSource? audio;
    public AudioClip? footstepsound;

    // A jump from standing gets no push, so the body never falls afterwards and the "falling" rule below would
    // leave "Jump" set for good (and refuse every later jump). Such a jump ends once its animation has played.
    private const float StandingJumpSeconds = 0.8f;
    private float _standingJumpEnds = -1f;

    protected override void Awake()
    {
        base.Awake();
        jumpBool = Animator.StringToHash("Jump");
        groundedBool = Animator.StringToHash("Grounded");
    }

    protected override void Start()
    {
        audio = FindWithTag("MainCamera")?.GetComponent<AudioSource>();
        soundcheck = true;
        anim.SetBool(groundedBool, true);
        behaviourManager.SubscribeBehaviour(this);
        behaviourManager.RegisterDefaultBehaviour(behaviourCode);
    }

    protected override void Update()
    {
        if (!BasicBehaviour.Touch_controlls)
        {
            run = Input.GetButton("Run");
            if (Input.GetButtonDown("Jump"))
            {
                jump = true;
            }
        }
    }

    public override void LocalFixedUpdate()
    {
        MovementManagement();
        JumpManagement();
    }

    private void MovementManagement()
    {
        if (anim.GetBool(groundedBool))
        {
            rbody.useGravity = true;
        }
        FaceCameraForward(aimTurnSmoothing);

        if (!behaviourManager.IsMoving())
        {
            speed = 0f;
        }
        else if (behaviourManager.isSprinting())
        {
            speed = sprintSpeed;
        }
        else
        {
            speed = run ? runSpeed : walkSpeed;
        }
        anim.SetFloat(speedFloat, speed, speedDampTime, Time.deltaTime);
    }

    private void JumpManagement()
    {
        bool standingJumpOver = _standingJumpEnds >= 0f && Time.time >= _standingJumpEnds;
        if (anim.GetBool(jumpBool) && (rbody.velocity.Y < 0f || standingJumpOver))
        {
            jump = false;
            anim.SetBool(jumpBool, false);
            _standingJumpEnds = -1f;
        }
        if (jump && !anim.GetBool(jumpBool) && IsGrounded())
        {
            anim.SetBool(jumpBool, true);
            if (speed > 0f)
            {
                rbody.AddForce(Vec3.up * jumpHeight * rbody.mass * 10f, ForceMode.Impulse);
                _standingJumpEnds = -1f;
            }
            else
            {
                _standingJumpEnds = Time.time + StandingJumpSeconds;
            }
        }
    }

    public void onjumpbt()
    {
        if (IsGrounded())
        {
            jump = true;
        }
    }

    public void onrunbtdown() => run = true;

    public void onrunbtup() => run = false;

    public void setsoundcheck(bool value) => soundcheck = value;
}
