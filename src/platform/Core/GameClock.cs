namespace Cellblock.Platform;

/// <summary>
/// Game time. <see cref="timeScale"/> 0 freezes game time: delayed calls, sequences, fixed steps, physics and
/// animation wait while per-frame steps still run with a <see cref="deltaTime"/> of 0.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>The longest frame the game simulates; a longer stall is treated as this long.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds of game time since the host started.</summary>
    public float time { get; private set; }

    /// <summary>Seconds of real time since the host started.</summary>
    public float unscaledTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    /// <summary>The frame's game-time step; inside a fixed step it is <see cref="fixedDeltaTime"/>.</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : _frameDelta;

    public float fixedDeltaTime { get; set; } = 0.02f;

    public int frameCount { get; private set; }

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal bool InFixedStep { get; set; }

    private float _frameDelta;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        _frameDelta = MathF.Min(realDelta, maximumDeltaTime) * _timeScale;
        time += _frameDelta;
        frameCount++;
    }

    /// <summary>Game time at which the current frame began, before its delta was added.</summary>
    internal float FrameStartTime => time - _frameDelta;
}
