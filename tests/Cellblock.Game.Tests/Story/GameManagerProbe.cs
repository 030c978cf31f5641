using Cellblock.Game.Flow;

namespace Cellblock.Game.Tests.Story;

/// <summary>The play flow with its two level endings recorded (with the game time they came at) instead of shown.</summary>
internal sealed class GameManagerProbe : GameManager
{
    public List<float> Successes { get; } = [];

    public List<float> Failures { get; } = [];

    public override void OnSuccess() => Successes.Add(Time.time);

    public override void OnFail() => Failures.Add(Time.time);
}
