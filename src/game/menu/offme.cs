namespace Cellblock.Game.Menu;

// The scenes know this component by its lower-case name.
#pragma warning disable CS8981

/// <summary>Hides its own object 3 s of game time after each time it is shown.</summary>
public sealed class offme : Behaviour
{
    protected override void OnEnable() => Invoke(nameof(OfffNow), 3f);

    public void OfffNow() => gameObject.SetActive(false);
}
