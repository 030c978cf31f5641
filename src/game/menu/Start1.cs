namespace Cellblock.Game.Menu;

/// <summary>Places a copy of the environment where its own object stands.</summary>
public sealed class Start1 : Behaviour
{
    public GameObject Envirement = null!;

    protected override void Awake() => Instantiate(Envirement, transform.position, transform.rotation);
}
