/*
 * Each Update measures the distance to whatever ResolveTarget returns, and that number drives
 * patrol, chase, reach and punching. A dead or held fighter leaves early; otherwise the steps run
 * as patrol hand-over, chase, reach test, turn, yaw and punch, and later ones read what earlier
 * ones set. A punch is a small cycle: the rate timer arms it, the animator's Firststate releases
 * it, and two delayed calls end the animation request and switch the fist colliders off.
 * Subclasses supply the target and the stopping distance.
 */
using Cellblock.Game.Flow;

namespace Cellblock.Game.Combat;

/// <summary>
/// The hand-to-hand enemy: chases the player inside the chase radius, faces the player and throws punches at
/// its punch rate while in reach, and hands back to its patrol outside the radius. The two fighters differ only
/// in where they look for the player and how close they stop.
/// </summary>
public abstract class MeleeFighter : Behaviour
{
    public Animator animator = null!;
    public Rigidbody? body;
    public NavMeshAgent navAgent = null!;
    public float distance;
    public Transform? Target;
    public bool dead;
    public float YPrevAngle;
    public float m_Yaw;
    public bool punch;
    public bool canPunch;
    public float punchRate;
    public float max_followdistance = 25f;
    public float rate;
    public List<SphereCollider> enemycol = [];
    public int temphitnumber;
    public bool checkplayerinrange;
    public bool effectonetime;

    // Declared for the scene set-up; no behaviour reads them.
    public float speed;
    public float direction;
    public bool notPed;
    public float TargetDistance;
    public float a;
    public GameObject? effect;
    public GameObject? GroundImact;
    public GameObject? Ragdollplayer;
    public Transform? PunchImpactPosition;

    /// <summary>Stopping distance set while chasing.</summary>
    protected abstract float ChaseStoppingDistance { get; }

    /// <summary>Where the player is this frame, or null when this fighter has nobody to fight.</summary>
    protected abstract Transform? ResolveTarget();

    protected override void Start()
    {
        animator = GetComponent<Animator>()!;
        body = GetComponent<Rigidbody>();
        checkplayerinrange = true;
        effectonetime = true;
    }

    protected override void Update()
    {
        Transform? target = ResolveTarget();
        if (target is not null)
        {
            // With no target the last measured distance stands, so the steps below still run on it
            // and test the target for null themselves.
            distance = Vector3.Distance(target.position, transform.position);
        }
        if (dead)
        {
            // The agent is stopped and its path cleared before it is disabled; the check then
            // skips this on later frames.
            if (navAgent.enabled)
            {
                navAgent.isStopped = true;
                navAgent.ResetPath();
                navAgent.enabled = false;
            }
            // The yaw baseline is kept current on the early exits too, or the next full frame
            // would report all the turning since as one step.
            YPrevAngle = transform.eulerAngles.Y;
            return;
        }
        if (LevelHold.IsHeld(gameObject.scene))
        {
            // Before the level starts the fighter stands where the level put it.
            canPunch = false;
            punch = false;
            animator.SetBool("canPunch", false);
            YPrevAngle = transform.eulerAngles.Y;
            return;
        }
        HandOverPatrol();
        if (distance < max_followdistance)
        {
            Chase(target);
        }
        // Must follow Chase, which sets the stopping distance compared here; reach and stopping
        // point are thus the same number.
        canPunch = distance <= navAgent.stoppingDistance;
        if (canPunch && target is not null)
        {
            TurnToward(target.position);
        }
        animator.SetBool("canPunch", canPunch);
        float yaw = transform.eulerAngles.Y;
        // Signed turn since the last frame, taken the short way round: from 350 to 10 degrees
        // gives 20, not -340.
        m_Yaw = MathUtil.DeltaAngle(YPrevAngle, yaw);
        animator.SetFloat("yaw", m_Yaw);
        if (canPunch)
        {
            TimePunch();
        }
        else
        {
            // Leaving reach drops an armed punch; as arming zeroed the timer, the next one needs a
            // full wait in reach.
            punch = false;
        }
        YPrevAngle = transform.eulerAngles.Y;
    }

    private void HandOverPatrol()
    {
        if (GetComponent<NavMeshMovementPoints>() is not { } patrol)
        {
            return;
        }
        // At exactly max_followdistance neither branch runs and the patrol keeps its current
        // state.
        if (distance < max_followdistance)
        {
            patrol.canMove = false;
        }
        else if (distance > max_followdistance)
        {
            patrol.canMove = true;
        }
    }

    private void Chase(Transform? target)
    {
        if (!navAgent.enabled)
        {
            navAgent.enabled = true;
        }
        navAgent.stoppingDistance = ChaseStoppingDistance;
        if (target is not null)
        {
            navAgent.SetDestination(target.position);
        }
        // Fraction of top speed, so 1.75 of 3.5 gives 0.5; a zero top speed gives 0 instead of a
        // division by zero.
        animator.SetFloat("speed", navAgent.speed > 0f ? navAgent.velocity.Length() / navAgent.speed : 0f);
    }

    private void TimePunch()
    {
        // The timer advances only while in reach and holds its value outside.
        if (rate > punchRate)
        {
            rate = 0f;
            effectonetime = true;
            punch = true;
        }
        else
        {
            rate += Time.deltaTime;
            if (!punch)
            {
                return;
            }
        }
        // An armed punch waits here, frame after frame, until the base layer is in Firststate, so
        // no blow is picked in the middle of another.
        if (animator.GetCurrentAnimatorStateInfo(0).IsName("Firststate"))
        {
            // The upper bound is exclusive: 1 to 3, matching the fighter controller's three punch
            // transitions.
            temphitnumber = Random.Next(1, 4);
            animator.SetInteger("hitnumber", temphitnumber);
            foreach (SphereCollider col in enemycol)
            {
                col.enabled = true;
            }
            // The controller leaves a punch state only once hitnumber is 0 again, so this reset
            // must happen.
            Invoke(nameof(numbertozero), 0.4f);
            Invoke(nameof(re_offcollider), 1.5f);
            punch = false;
        }
    }

    private void TurnToward(Vector3 targetPosition)
    {
        Vector3 euler = transform.eulerAngles;
        float wanted = Rotation.ToEuler(Rotation.LookRotation(targetPosition - transform.position)).Y;
        // Closes a share of the remaining angle each frame: at 60 frames a second 6 / 60, a tenth.
        // Pitch and roll stay as they were.
        float yaw = MathUtil.LerpAngle(euler.Y, wanted, 6f * Time.deltaTime);
        transform.rotation = Rotation.Euler(euler.X, yaw, euler.Z);
    }

    public void numbertozero() => animator.SetInteger("hitnumber", 0);

    public void re_offcollider()
    {
        foreach (SphereCollider col in enemycol)
        {
            col.enabled = false;
        }
    }

    /// <summary>Restarts the punch timer (a scene binding).</summary>
    public void backrealplayer() => rate = 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            checkplayerinrange = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            checkplayerinrange = false;
        }
    }
}
