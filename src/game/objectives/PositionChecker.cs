namespace Cellblock.Game.Objectives;

/// <summary>A diagnostic that reports in the log whether this character and its target face each other.</summary>
public sealed class PositionChecker : Behaviour
{
    public Transform target = null!;

    /// <summary>The facing state logged last; -1 before the first frame.</summary>
    private int _logged = -1;

    /// <summary>Positive when <paramref name="obj2"/> lies in front of <paramref name="obj1"/>'s facing plane; grows with the distance.</summary>
    public float getfacing(Transform obj1, Transform obj2) => Vector3.Dot(obj2.position - obj1.position, obj1.forward);

    // The state is worked out every frame, but written only when it changes: one line a frame would bury the log.
    protected override void Update()
    {
        int state = getfacing(transform, target) > 0f
            ? (getfacing(target, transform) > 0f ? 1 : 2)
            : 0;
        if (state == _logged)
        {
            return;
        }
        _logged = state;
        if (state == 0)
        {
            Debug.Log("player is not facing");
            return;
        }
        Debug.Log("Player is facing");
        Debug.Log(state == 1 ? "enemy is facing" : "enemy is not facing");
    }
}
