namespace Cellblock.Game.Objectives;

/// <summary>A spinning key pickup that hides itself when the player touches it.</summary>
public sealed class Key_Partical : Behaviour
{
    public Renderer? rend;
    public GameObject? Player_Hammer;

    // A fixed step per frame: the key spins faster at higher frame rates.
    protected override void Update() => transform.Rotate(0f, 10f, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }
        Debug.Log("This is trigger");
        Debug.Log("call");
        GetComponent<CapsuleCollider>()!.enabled = false;
        GetComponent<MeshRenderer>()!.enabled = false;
        transform.GetChild(0).gameObject.SetActive(false);
    }
}
