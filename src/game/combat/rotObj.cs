namespace Cellblock.Game.Combat;

/// <summary>A model the player turns by dragging across it; only horizontal movement counts.</summary>
public sealed class rotObj : Behaviour
{
    public float rotSpeed = 20f;

    /// <summary>One frame of dragging over the object.</summary>
    public void OnMouseDrag()
    {
        float rotX = Input.GetAxis("Mouse X") * rotSpeed * MathUtil.Deg2Rad;
        transform.Rotate(Vec3.up, -rotX * MathUtil.Rad2Deg, Space.World);
    }
}
