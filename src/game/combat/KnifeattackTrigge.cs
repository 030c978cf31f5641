namespace Cellblock.Game.Combat;

/// <summary>Reveals the knife-attack button the first time the player walks into its volume.</summary>
public sealed class KnifeattackTrigge : Behaviour
{
    public GameObject knifebtn = null!;
    public GameObject? cellbtntrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            knifebtn.SetActive(true);
            gameObject.SetActive(false);
        }
    }
}
