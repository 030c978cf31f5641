namespace Cellblock.Game.Combat;

/// <summary>
/// Walks an enemy round a loop of points. The agent is sent to a marker child that is moved onto the current
/// point each frame, so it always heads for where the marker stood a frame ago.
/// </summary>
public sealed class NavMeshMovementPoints : Behaviour
{
    public NavMeshAgent? agent;
    public Transform? destination;
    public Transform? MovingPoints;
    public int pointCount;
    public float distance;
    public Vector3 previousVel;
    public List<Transform> targertArray = [];
    public bool canMove;
    public Transform? agentDestination;
    public float targetSwitchDistance = 5f;
    public Animator? anim;

    private bool _setUp;

    protected override void Start()
    {
        if (canMove)
        {
            SetUp();
        }
    }

    // A patrol switched off at first run is set up the first time it is switched on, so the enemy resumes
    // its round instead of standing still.
    private void SetUp()
    {
        _setUp = true;
        if (MovingPoints is not null)
        {
            targertArray.Clear();
            for (int i = 0; i < MovingPoints.childCount; i++)
            {
                targertArray.Add(MovingPoints.GetChild(i));
            }
        }
        agentDestination = transform.Find("ReferenceMovingPoint");
        agent = GetComponent<NavMeshAgent>();
        if (agent is not null && agentDestination is not null)
        {
            agent.SetDestination(agentDestination.position);
        }
    }

    protected override void Update()
    {
        if (!canMove)
        {
            return;
        }
        if (!_setUp)
        {
            SetUp();
        }
        anim?.SetFloat("speed", 0.5f);
        if (agent is null || agentDestination is null || targertArray.Count == 0)
        {
            return;
        }
        agent.stoppingDistance = 0.1f;
        if (pointCount < 0 || pointCount >= targertArray.Count)
        {
            Debug.LogWarning($"{name}: patrol point {pointCount} is not one of its {targertArray.Count} points; starting from the first");
            pointCount = 0;
        }
        destination = targertArray[pointCount];
        agent.SetDestination(agentDestination.position);
        agentDestination.position = destination.position;
        distance = Vector3.Distance(transform.position, destination.position);
        if (distance < targetSwitchDistance && pointCount != targertArray.Count)
        {
            pointCount++;
        }
        if (pointCount >= targertArray.Count)
        {
            pointCount = 0;
        }
    }

    public void PauseMovement() => canMove = false;

    public void ResumeMovement() => canMove = true;

    public void setcanmove(bool value) => canMove = value;
}
