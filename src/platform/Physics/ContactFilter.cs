using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Cellblock.Platform.Physics;

/// <summary>
/// Decides which shape pairs the solver looks at: never a trigger volume (those are tracked apart) nor a switched-off collider, and only pairs
/// with at least one dynamic body, since kinematic and static bodies do not push each other.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return false;
        }
        if (a.RigidBody.Tag is not SimBody ba || b.RigidBody.Tag is not SimBody bb)
        {
            return false;
        }
        if (ba.Kind == BodyKind.Sensor || bb.Kind == BodyKind.Sensor || ba.Parked || bb.Parked)
        {
            return false;
        }
        return a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic;
    }
}
