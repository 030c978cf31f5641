// The scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

namespace Cellblock.Game.Objectives;

/// <summary>A warning volume on the way to a camera: shows its message once.</summary>
public sealed class bewaretocctv : Behaviour
{
    public GameObject bewaremsg = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            bewaremsg.SetActive(true);
            gameObject.SetActive(false);
        }
    }
}
