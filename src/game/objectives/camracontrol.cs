// The scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

namespace Cellblock.Game.Objectives;

/// <summary>A volume that sets how far a camera draws: near indoors, far outdoors.</summary>
public sealed class camracontrol : Behaviour
{
    public const float InnerDistance = 50f;
    public const float OuterDistance = 100f;

    public bool inner;
    public bool outer;
    public GameObject? Camra;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Camra is null || !other.CompareTag("Player"))
        {
            return;
        }
        Camera camera = Camra.GetComponent<Camera>()!;
        if (inner)
        {
            camera.farClipPlane = InnerDistance;
        }
        if (outer)
        {
            camera.farClipPlane = OuterDistance;
        }
    }
}
