namespace Cellblock.Game.Objectives;

/// <summary>A steady spin for a key model, in degrees per second of game time.</summary>
public sealed class Keyrotate : Behaviour
{
    public float RotationSpeed;

    protected override void Update() => transform.Rotate(0f, RotationSpeed * Time.deltaTime, 0f);
}
