namespace Cellblock.Game.Content.Story;

/// <summary>Drives a bus along its forward axis at a steady speed, easing to a stop after <see cref="distance"/> metres.</summary>
public sealed class BusDrive : Behaviour
{
    public float speed = 8f;
    public float distance = 40f;

    private Vector3 _start;
    private float _driven;

    protected override void OnEnable()
    {
        _start = transform.position;
        _driven = 0f;
    }

    protected override void Update()
    {
        float left = distance - _driven;
        if (left <= 0f)
        {
            return;
        }
        // Slows over the last ten metres, as a bus pulling in.
        float step = MathF.Min(left, speed * MathF.Max(0.15f, MathF.Min(1f, left / 10f)) * Time.deltaTime);
        _driven += step;
        transform.position = _start + Vector3.Transform(Vector3.UnitZ, transform.rotation) * _driven;
    }
}
