// The scenes know this component by its historical all-lower-case name.
#pragma warning disable CS8981

namespace Cellblock.Game.Combat;

/// <summary>A wheel that turns steadily about its own axle.</summary>
public sealed class rotatetyre : Behaviour
{
    public float speed = 200f;

    protected override void Update() => transform.Rotate(Vec3.right, speed * Time.deltaTime, Space.Self);
}
