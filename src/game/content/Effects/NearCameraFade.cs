namespace Cellblock.Game.Effects;

/// <summary>
/// Fades an upright see-through marker (a task's glowing column) as the camera that draws the scene comes near its
/// axis, and hides it while the camera is inside, so walking through it never fills the picture. It gets a
/// material of its own, since the shared one colours every other marker too.
/// </summary>
public sealed class NearCameraFade : Behaviour
{
    /// <summary>Camera distance from the axis at which the marker is gone.</summary>
    public float clearDistance = 1.2f;
    /// <summary>Camera distance from the axis from which the marker shows at full strength.</summary>
    public float fullDistance = 5f;

    private MeshRenderer? _renderer;
    private Material? _own;
    private Color _color;

    /// <summary>How much of the marker shows this frame, 0..1.</summary>
    public float Strength { get; private set; } = 1f;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer?.material is { } shared)
        {
            _color = shared.color;
            _own = new Material(shared.name + " (fading)", shared.color) { unlit = shared.unlit };
            _renderer.material = _own;
        }
    }

    protected override void LateUpdate()
    {
        if (_renderer is null || _own is null || gameObject.scene?.GetSystem<RenderWorld>().MainCamera is not { } camera)
        {
            return;
        }
        Vector3 offset = camera.transform.position - transform.position;
        float across = new Vector2(offset.X, offset.Z).Length();
        Strength = MathUtil.Clamp01((across - clearDistance) / (fullDistance - clearDistance));
        _own.color = new Color(_color.r, _color.g, _color.b, _color.a * Strength);
        _renderer.enabled = Strength > 0.01f;
    }
}
