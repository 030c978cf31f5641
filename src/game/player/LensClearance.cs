namespace Cellblock.Game.Player;

/// <summary>
/// Keeps a scripted view's lens out of things: when a wall, a counter or a figure stands between the view's focus
/// and the camera, or any drawn thing comes within <see cref="margin"/> of the lens, the camera moves along its
/// line of sight toward the focus until nothing is cut open by the lens. Set on a still view with its
/// <see cref="focus"/>; moving views call <see cref="Clear"/> after placing themselves.
/// </summary>
public sealed class LensClearance : Behaviour
{
    private const float Step = 0.2f;
    private const float Closest = 0.6f;

    /// <summary>What the view looks at.</summary>
    public Vector3 focus;
    public float margin = 0.35f;

    private Vector3 _placed;
    private bool _hasPlace;

    protected override void LateUpdate()
    {
        // A still view starts from where it was put each frame, so a figure that walks away gives the view back.
        if (!_hasPlace)
        {
            _placed = transform.position;
            _hasPlace = true;
        }
        transform.position = _placed;
        Clear(gameObject.scene!, transform, focus, margin);
    }

    /// <summary>Moves <paramref name="lens"/> toward <paramref name="focus"/> until nothing solid is between them and nothing drawn is at the lens.</summary>
    public static void Clear(Scene scene, Transform lens, Vector3 focus, float margin)
    {
        Vector3 way = lens.position - focus;
        float length = way.Length();
        if (length < Closest)
        {
            return;
        }
        Vector3 direction = way / length;
        if (scene.GetSystem<PhysicsWorld>().Raycast(focus, direction, out RaycastHit hit, length + margin, QueryTriggerInteraction.Ignore))
        {
            length = MathF.Max(Closest, hit.distance - margin);
        }
        IReadOnlyList<Renderer> drawn = scene.GetSystem<RenderWorld>().Renderers;
        while (length > Closest && SomethingAt(drawn, focus + direction * length, margin))
        {
            length = MathF.Max(Closest, length - Step);
        }
        lens.position = focus + direction * length;
    }

    private static bool SomethingAt(IReadOnlyList<Renderer> drawn, Vector3 point, float margin)
    {
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] is MeshRenderer { enabled: true } box && Distance(box, point) < margin)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Distance from <paramref name="point"/> to the box a mesh renderer draws within.</summary>
    private static float Distance(MeshRenderer box, Vector3 point)
    {
        Transform t = box.transform;
        Vector3 local = Vector3.Transform(point, t.worldToLocalMatrix);
        Vector3 half = box.size * 0.5f;
        Vector3 nearest = Vector3.Clamp(local, box.center - half, box.center + half);
        return Vector3.Distance(point, Vector3.Transform(nearest, t.localToWorldMatrix));
    }
}
