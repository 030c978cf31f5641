namespace Cellblock.Platform.Physics;

/// <summary>
/// A component on an object with a collider that the pointer can grab: a left press on the collider (not on the
/// interface) starts a drag, every frame the button stays down is a drag frame, and letting go ends it.
/// </summary>
public interface IMouseDragHandler
{
    void OnMouseDown()
    {
    }

    /// <summary>Each frame while the pointer holds the object, whether or not it moved.</summary>
    void OnMouseDrag();

    void OnMouseUp()
    {
    }
}
