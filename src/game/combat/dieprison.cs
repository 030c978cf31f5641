// The scenes know this component by its historical all-lower-case name.
#pragma warning disable CS8981

namespace Cellblock.Game.Combat;

/// <summary>A scripted moment: a patient lashes out (bound to a button or an animation event).</summary>
public sealed class dieprison : Behaviour
{
    public GameObject patient = null!;
    public GameObject spritwe = null!;

    public void Die()
    {
        patient.GetComponent<Animator>()?.Play("Attack");
        if (patient.GetComponent<AudioSource>() is { } source)
        {
            source.enabled = true;
        }
        spritwe.SetActive(true);
    }
}
