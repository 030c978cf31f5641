using Cellblock.Game.Menu;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>
/// Carries an opening's camera along its way points in game time, always looking at a point of interest. The
/// opening ends when the level controller destroys the camera, not when the way ends.
/// </summary>
public sealed class FlyThroughCamera : Behaviour
{
    public List<Vector3> points = [];
    public float seconds = 10f;
    public Vector3 lookAt;

    /// <summary>When set, the intro's fade runs at <see cref="fadeAt"/> seconds, just before the opening ends.</summary>
    public FadeimgOn? fade;
    public float fadeAt;

    private float _elapsed;
    private bool _faded;

    protected override void Start() => Place(0f);

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        if (fade is not null && !_faded && _elapsed >= fadeAt)
        {
            _faded = true;
            fade.FadeOn();
        }
        Place(seconds > 0f ? MathF.Min(1f, _elapsed / seconds) : 1f);
    }

    private void Place(float progress)
    {
        if (points.Count == 0)
        {
            return;
        }
        float along = progress * (points.Count - 1);
        int index = Math.Min((int)along, points.Count - 2);
        Vector3 position = points.Count == 1 ? points[0] : Vector3.Lerp(points[index], points[index + 1], along - index);
        // Way points are relative to the opening's anchor, like the rest of its content.
        Transform anchor = transform.parent ?? transform;
        Vector3 world = transform.parent is null ? position : anchor.TransformPoint(position);
        Vector3 target = transform.parent is null ? lookAt : anchor.TransformPoint(lookAt);
        transform.position = world;
        if (target != world)
        {
            transform.rotation = Rotation.LookRotation(target - world);
        }
    }
}
