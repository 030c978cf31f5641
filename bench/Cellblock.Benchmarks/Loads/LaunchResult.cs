namespace Cellblock.Benchmarks.Loads;

/// <summary>What one launch took: start to first frame (wall clock), and the scene's own load and first frame (from the log).</summary>
internal readonly record struct LaunchResult(double StartToFirstFrame, double SceneLoad, double FirstFrame)
{
    public double LoadPlusFirstFrame => SceneLoad + FirstFrame;
}
