using System.Numerics;
using Cellblock.Platform.Input;
using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.Physics;

/// <summary>
/// Hands the pointer to the world: a left press that the interface did not take casts a ray from the drawing camera
/// through the pointer, and the drag handlers on the object whose collider it meets get the press, a drag call every
/// frame the button stays down, and the release. A handler that is disabled, or whose object goes away, drops out.
/// </summary>
public sealed class MouseDragSystem : SceneSystem
{
    private readonly List<IMouseDragHandler> _found = [];
    private readonly List<IMouseDragHandler> _held = [];
    private GameObject? _target;

    // After the interface (which claims the presses it takes), before the components' Update.
    public override int Order => -90;

    /// <summary>The object being dragged, or null.</summary>
    public GameObject? Dragged => _target;

    /// <summary>The ray from the drawing camera through a screen point (pixels, y down), or null without a camera.</summary>
    public static bool ScreenRay(Camera camera, Vector2 point, int screenWidth, int screenHeight, out Vector3 origin, out Vector3 direction)
    {
        origin = camera.transform.position;
        direction = default;
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return false;
        }
        Quaternion rotation = camera.transform.rotation;
        float tanHalf = MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathF.PI / 360f);
        float x = (2f * point.X / screenWidth - 1f) * tanHalf * screenWidth / screenHeight;
        float y = (1f - 2f * point.Y / screenHeight) * tanHalf;
        direction = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), rotation));
        return true;
    }

    protected override void OnBeforeUpdate()
    {
        InputSystem input = Engine.Input;
        if (_target is not null)
        {
            Continue(input);
            return;
        }
        if (input.PointerCaptured || input.WorldBlocked || !input.PointerPressed(MouseButton.Left) || input.IsPointerClaimed(MouseButton.Left))
        {
            return;
        }
        Camera? camera = Scene.FindSystem<RenderWorld>()?.MainCamera;
        PhysicsWorld? physics = Scene.FindSystem<PhysicsWorld>();
        if (camera is null || physics is null
            || !ScreenRay(camera, input.mousePosition, Engine.ScreenWidth, Engine.ScreenHeight, out Vector3 origin, out Vector3 direction)
            || !physics.Raycast(origin, direction, out RaycastHit hit, camera.farClipPlane, QueryTriggerInteraction.Ignore)
            || hit.collider is null)
        {
            return;
        }
        GameObject target = hit.collider.gameObject;
        target.GetComponents(_found);
        _held.Clear();
        foreach (IMouseDragHandler handler in _found)
        {
            if (IsLive(handler))
            {
                _held.Add(handler);
            }
        }
        _found.Clear();
        if (_held.Count == 0)
        {
            return;
        }
        _target = target;
        input.PointerDragging = true;
        for (int i = 0; i < _held.Count; i++)
        {
            if (IsLive(_held[i]))
            {
                _held[i].OnMouseDown();
            }
        }
    }

    private void Continue(InputSystem input)
    {
        if (_target is null || !_target.activeInHierarchy)
        {
            Drop();
            return;
        }
        bool released = !input.PointerHeld(MouseButton.Left);
        for (int i = 0; i < _held.Count; i++)
        {
            if (!IsLive(_held[i]))
            {
                continue;
            }
            if (released)
            {
                _held[i].OnMouseUp();
            }
            else
            {
                _held[i].OnMouseDrag();
            }
        }
        if (released)
        {
            Drop();
        }
    }

    private static bool IsLive(IMouseDragHandler handler) => handler is not Behaviour b || b.isActiveAndEnabled;

    private void Drop()
    {
        if (_target is not null && Engine is { } engine)
        {
            engine.Input.PointerDragging = false;
        }
        _target = null;
        _held.Clear();
    }

    protected override void OnUnload() => Drop();
}
