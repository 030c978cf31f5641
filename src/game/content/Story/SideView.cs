using Cellblock.Game.Player;

namespace Cellblock.Game.Content.Story;

/// <summary>The side camera of talks and the clothes counter: beside the player, a little above, looking at him.</summary>
public sealed class SideView : Behaviour
{
    public Transform target = null!;
    public float side = 2.6f;
    public float height = 1.7f;

    protected override void LateUpdate()
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, target.rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, target.rotation);
        Vector3 focus = target.position + new Vector3(0f, 1.2f, 0f);
        transform.position = target.position + right * side + forward * 1.2f + new Vector3(0f, height, 0f);
        // The officer across the counter, the counter itself: nothing may stand inside the lens.
        LensClearance.Clear(gameObject.scene!, transform, focus, 0.35f);
        transform.LookAt(focus);
    }
}
