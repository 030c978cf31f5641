/*
 * Arbitrates which movement behaviour controls the player, by integer code. Behaviours subscribe
 * from their Start, one registers itself as the default, and others take control by registering
 * and give it back by unregistering. Update turns input into h, v and sprint, which behaviours
 * read through the getters, while FixedUpdate runs the step of the behaviour whose code is
 * current, or settles the body when none ran. Strikes run beside this: a button handler switches
 * hit volumes on and a delayed off_p_col switches them off.
 */
namespace Cellblock.Game.Player;

/// <summary>
/// The player controller's manager: reads input each frame, runs the current movement behaviour each physics
/// step, and carries the melee and on-screen button handlers.
/// </summary>
public sealed class BasicBehaviour : Behaviour
{
    public Transform playerCamera = null!;
    public float turnSmoothing = 3f;
    public float sprintFOV = 100f;

    /// <summary>Whether the on-screen controls are in use (read by the cameras too).</summary>
    public static bool Touch_controlls;

    /// <summary>Whether the base layer plays the straight mid kick; kept for the scene set-up.</summary>
    public static bool kick_mode;

    public bool touch;
    public float h;
    public float v;
    public int currentBehaviour;
    public int defaultBehaviour;
    public Vector3 lastDirection;
    public Animator anim = null!;
    public ThirdPersonOrbitCam camScript = null!;
    public bool sprint;
    public int hFloat;
    public int vFloat;
    public List<GenericBehaviour> behaviours = [];
    public Rigidbody rbody = null!;
    /// <summary>
    /// Strike indexes this list by fixed position: odd entries serve the punch and even ones the
    /// kick. It therefore needs at least ten entries, in that order.
    /// </summary>
    public List<GameObject> p_hitcol = [];

    // Declared for the scene set-up; no behaviour reads them.
    public GameObject? GImapct;
    public Transform? HandImpactPosition;
    public bool offjoystickinput;
    public GameObject? explosionobj;

    private static readonly int[] PunchVolumes = [1, 3, 5, 7, 9];
    private static readonly int[] KickVolumes = [0, 2, 4, 6, 8];

    protected override void Awake()
    {
        Touch_controlls = touch;
        offjoystickinput = false;
        // The list is replaced here, so a behaviour that subscribed before this Awake would be
        // lost; that is why they subscribe from Start.
        behaviours = [];
        anim = GetComponent<Animator>()!;
        rbody = GetComponent<Rigidbody>()!;
        camScript = playerCamera.GetComponent<ThirdPersonOrbitCam>()!;
        hFloat = Animator.StringToHash("H");
        vFloat = Animator.StringToHash("V");
    }

    protected override void Update()
    {
        // Copied each frame so that a change of touch during play reaches the classes that read
        // the static flag.
        Touch_controlls = touch;
        if (touch)
        {
            h = Input.OnScreen.GetAxis("Mouse X");
            v = Input.OnScreen.GetAxis("Vertical");
        }
        else
        {
            h = Input.GetAxis("Horizontal");
            v = Input.GetAxis("Vertical");
            sprint = Input.GetButton("Sprint");
            if (IsInState("Idle") && Input.GetButtonDown("Kick"))
            {
                // The player's controller models the kick as the int "Kick" that the kick button sets; a trigger of
                // that name would be refused and the key would do nothing, so the key then kicks as the button does.
                if (anim.HasParameter("Kick", AnimatorControllerParameterType.Trigger))
                {
                    anim.SetTrigger("Kick");
                }
                else
                {
                    onkickbtn();
                }
            }
        }
        if (GetComponent<MoveBehaviour>() is { } move)
        {
            // With touch controls MoveBehaviour does not poll its run button, so the stick
            // decides: 0.9 forward runs, while 0.8 exactly or any backward push walks.
            move.run = v > 0.8f;
        }
        anim.SetFloat(hFloat, h);
        anim.SetFloat(vFloat, v);
        if (isSprinting())
        {
            camScript.SetFOV(sprintFOV);
        }
        else
        {
            camScript.ResetFOV();
        }
    }

    protected override void FixedUpdate()
    {
        bool ran = false;
        foreach (GenericBehaviour behaviour in behaviours)
        {
            // A current behaviour that is disabled counts as not run, so the fallback below takes
            // over instead of leaving the body without a step.
            if (behaviour.isActiveAndEnabled && currentBehaviour == behaviour.GetBehaviourCode())
            {
                ran = true;
                behaviour.LocalFixedUpdate();
            }
        }
        if (!ran)
        {
            // Flight switches gravity off, so it is forced back on when no behaviour is there to
            // manage it.
            rbody.useGravity = true;
            Repositioning();
        }
    }

    // With no behaviour in charge the player keeps turning toward the last heading a behaviour set.
    private void Repositioning()
    {
        if (lastDirection == Vector3.Zero)
        {
            return;
        }
        lastDirection.Y = 0f;
        // Checked again because a straight up or down heading such as (0, 1, 0) becomes zero once
        // flattened and gives no direction to look in.
        if (lastDirection == Vector3.Zero)
        {
            return;
        }
        Quaternion target = Rotation.LookRotation(lastDirection);
        rbody.MoveRotation(Rotation.Slerp(rbody.rotation, target, turnSmoothing * Time.deltaTime));
    }

    public void SubscribeBehaviour(GenericBehaviour behaviour) => behaviours.Add(behaviour);

    public void RegisterDefaultBehaviour(int behaviourCode)
    {
        defaultBehaviour = behaviourCode;
        currentBehaviour = behaviourCode;
    }

    /// <summary>
    /// Control can only be taken from the default behaviour; otherwise the request is silently
    /// dropped. For example, an aim request during flight does nothing until flight unregisters, so
    /// callers repeat the request or check IsCurrentBehaviour afterwards.
    /// </summary>
    public void RegisterBehaviour(int behaviourCode)
    {
        if (currentBehaviour == defaultBehaviour)
        {
            currentBehaviour = behaviourCode;
        }
    }

    /// <summary>
    /// Only the code that holds control can release it, so a late call from another behaviour
    /// changes nothing.
    /// </summary>
    public void UnregisterBehaviour(int behaviourCode)
    {
        if (currentBehaviour == behaviourCode)
        {
            currentBehaviour = defaultBehaviour;
        }
    }

    public bool IsCurrentBehaviour(int behaviourCode) => currentBehaviour == behaviourCode;

    public float GetH() => h;

    public float GetV() => v;

    public bool IsMoving() => MathF.Abs(h) > 0.1f || MathF.Abs(v) > 0.1f;

    public bool IsHorizontalMoving() => MathF.Abs(h) > 0.1f;

    /// <summary>
    /// One refusal is enough, whether or not the refusing behaviour is current; with no subscribers
    /// the answer is yes.
    /// </summary>
    public bool CanSprint()
    {
        foreach (GenericBehaviour behaviour in behaviours)
        {
            if (!behaviour.AllowSprint())
            {
                return false;
            }
        }
        return true;
    }

    public bool isSprinting() => sprint && IsMoving() && CanSprint();

    public void SetLastDirection(Vector3 direction) => lastDirection = direction;

    public void onpunchbtn() => Strike("Punch", PunchVolumes, 0.9f);

    public void onkickbtn() => Strike("Kick", KickVolumes, 0.3f);

    /// <summary>
    /// Ignored outside the three idle states, so a strike cannot start in the middle of another
    /// animation. The parameter stays set and the volumes stay on until off_p_col runs, after 0.9
    /// seconds for a punch or 0.3 for a kick.
    /// </summary>
    private void Strike(string parameter, int[] volumes, float seconds)
    {
        if (!IsInState("Idle") && !IsInState("Idle 0") && !IsInState("Idle 1"))
        {
            return;
        }
        anim.SetInteger(parameter, Random.Next(1, 3));
        foreach (int index in volumes)
        {
            SetVolume(p_hitcol[index], true);
        }
        Invoke(nameof(off_p_col), seconds);
    }

    /// <summary>
    /// Run by name through Invoke. It clears both parameters and all volumes, so it needs no record
    /// of which strike was made.
    /// </summary>
    public void off_p_col()
    {
        anim.SetInteger("Kick", 0);
        anim.SetInteger("Punch", 0);
        foreach (GameObject volume in p_hitcol)
        {
            SetVolume(volume, false);
        }
    }

    public void Jum() => anim.Play("jump_run");

    public void onsprintbtdown()
    {
        sprint = true;
        v = 1f;
    }

    public void onsprintbtup() => sprint = false;

    public void onfirethrow() => anim.SetTrigger("Firethrow");

    private static void SetVolume(GameObject volume, bool on)
    {
        // An entry without a capsule collider is skipped and so never switches.
        if (volume.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.enabled = on;
        }
    }

    private bool IsInState(string stateName) => anim.GetCurrentAnimatorStateInfo(0).IsName(stateName);
}
