namespace Cellblock.Game.Player;

/// <summary>
/// Pulls the orbit camera back and up while the player is the brute, so the giant does not fill the view, and
/// puts it back when he turns normal. It changes the camera's resting offsets, which the behaviours return to.
/// </summary>
public sealed class BruteCamera : Behaviour
{
    public ThirdPersonOrbitCam orbit = null!;
    public Animator anim = null!;
    public Vector3 brutePivotOffset = new(0f, 1.9f, 0f);
    public Vector3 bruteCamOffset = new(0f, 1f, -5.2f);

    private Vector3 _pivot;
    private Vector3 _cam;
    private bool _brute;

    protected override void Start()
    {
        _pivot = orbit.pivotOffset;
        _cam = orbit.camOffset;
    }

    protected override void Update()
    {
        bool brute = anim.GetBool("Hulk");
        if (brute == _brute)
        {
            return;
        }
        _brute = brute;
        orbit.pivotOffset = brute ? brutePivotOffset : _pivot;
        orbit.camOffset = brute ? bruteCamOffset : _cam;
        orbit.ResetTargetOffsets();
    }
}
