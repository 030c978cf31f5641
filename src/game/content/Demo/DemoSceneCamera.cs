namespace Cellblock.Game.Content.Demo;

/// <summary>
/// Walks the demonstration camera slowly down the corridor and back, turning at each end and glancing toward
/// the cells. Its pose depends on game time alone, so a given frame always shows the same picture.
/// </summary>
public sealed class DemoSceneCamera : Behaviour
{
    public float startZ = 1.5f;

    public float endZ = 24f;

    public float eyeHeight = 1.7f;

    /// <summary>Walking speed in metres per second.</summary>
    public float speed = 0.6f;

    /// <summary>Seconds a half turn at either end takes.</summary>
    public float turnSeconds = 6f;

    /// <summary>How far, in degrees, the gaze drifts toward the cells and back while walking.</summary>
    public float glance = 14f;

    private float _elapsed;

    protected override void Start() => Pose(0f);

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        Pose(_elapsed);
    }

    /// <summary>Places the camera where it is <paramref name="seconds"/> into its walk.</summary>
    public void Pose(float seconds)
    {
        float walk = MathF.Max(0.1f, MathF.Abs(endZ - startZ) / MathF.Max(0.01f, speed));
        float turn = MathF.Max(0.1f, turnSeconds);
        float cycle = 2f * (walk + turn);
        float t = seconds % cycle;
        float z;
        float yaw;
        if (t < walk)
        {
            z = MathUtil.Lerp(startZ, endZ, t / walk);
            yaw = Sway(t, walk);
        }
        else if (t < walk + turn)
        {
            z = endZ;
            yaw = 180f * Smooth((t - walk) / turn);
        }
        else if (t < 2f * walk + turn)
        {
            float back = t - walk - turn;
            z = MathUtil.Lerp(endZ, startZ, back / walk);
            yaw = 180f + Sway(back, walk);
        }
        else
        {
            z = startZ;
            yaw = 180f + 180f * Smooth((t - 2f * walk - turn) / turn);
        }
        transform.position = new Vector3(0.2f, eyeHeight, z);
        transform.rotation = Rotation.Euler(6f, yaw, 0f);
    }

    // Fades in after a turn and out before the next, so the gaze never jumps.
    private float Sway(float t, float walk) =>
        glance * MathF.Sin(t * 0.3f) * Smooth(MathUtil.Clamp01(t / 2f)) * Smooth(MathUtil.Clamp01((walk - t) / 2f));

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
