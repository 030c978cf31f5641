using Cellblock.Game.Player;
using Cellblock.Platform;

namespace Cellblock.Benchmarks.Fight;

/// <summary>Presses the punch and kick buttons of the HUD in turn, as a player in a brawl would.</summary>
internal sealed class Puncher : Behaviour
{
    private float _next;
    private bool _kick;

    public BasicBehaviour Controller { get; set; } = null!;

    protected override void Update()
    {
        if (Time.time < _next)
        {
            return;
        }
        _next = Time.time + 0.7f;
        if (_kick)
        {
            Controller.onkickbtn();
        }
        else
        {
            Controller.onpunchbtn();
        }
        _kick = !_kick;
    }
}
