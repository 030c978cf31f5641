/*
 * Moves its object through the points in list order, one step per frame once the delay has passed,
 * and tells the animator how fast it walks.
 */
namespace Cellblock.Game.Content.SecondMode;

/// <summary>Walks a scripted character along its way points at a steady pace, facing where it goes, then stands.</summary>
public sealed class WalkPath : Behaviour
{
    public List<Vector3> points = [];
    public float speed = 1.4f;
    public float delay;

    private int _next;
    private float _waited;
    private Animator? _animator;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        _waited += Time.deltaTime;
        if (_waited < delay || _next >= points.Count)
        {
            _animator?.SetFloat("speed", 0f);
            return;
        }
        Vector3 target = points[_next];
        Vector3 to = target - transform.position;
        // Height is ignored, so a point at another Y can still be reached.
        to.Y = 0f;
        float step = speed * Time.deltaTime;
        // Snapping to a point within one step prevents overshooting and keeps a zero vector out of
        // Normalize.
        if (to.Length() <= step)
        {
            transform.position = new Vector3(target.X, transform.position.Y, target.Z);
            _next++;
            return;
        }
        Vector3 heading = Vector3.Normalize(to);
        transform.position += heading * step;
        transform.rotation = Rotation.LookRotation(heading);
        _animator?.SetFloat("speed", Time.deltaTime > 0f ? speed : 0f);
    }
}
