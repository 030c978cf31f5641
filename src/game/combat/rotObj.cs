namespace Cellblock.Game.Combat;

/// <summary>A model the player turns by dragging across it; only horizontal movement counts.</summary>
public sealed class rotObj : Behaviour, IMouseDragHandler
{
    public float rotSpeed = 20f;

    // The scene hands pointer drags on colliders to their handlers once it has the drag system.
    protected override void OnEnable() => gameObject.scene?.GetSystem<MouseDragSystem>();

    /// <summary>One frame of dragging over the object.</summary>
    public void OnMouseDrag()
    {
        float rotX = Input.GetAxis("Mouse X") * rotSpeed * MathUtil.Deg2Rad;
        transform.Rotate(Vec3.up, -rotX * MathUtil.Rad2Deg, Space.World);
    }
}
