namespace Cellblock.Game.Combat;

/// <summary>Leaves a fresh copy of its template where it stood each time it is switched off.</summary>
public sealed class Hammer_Spawn : Behaviour
{
    public GameObject Prefab = null!;
    public Vector3 Position;

    protected override void OnDisable()
    {
        Debug.Log("Thjis is die");
        Instantiate(Prefab, transform.position, transform.rotation);
    }
}
