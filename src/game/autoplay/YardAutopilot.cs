using Cellblock.Game.Combat;
using Cellblock.Game.Player;

namespace Cellblock.Game.Autoplay;

/// <summary>
/// Plays the training yard with the inputs a player would give (look, stick, punch and brute keys): it turns the
/// view toward the nearest enemy still standing, walks up to it and punches until it falls; after the first knock-out
/// it turns into the brute. Runs with the "autoplay" setting, or when a test switches it on.
/// </summary>
public sealed class YardAutopilot : Autopilot
{
    public YardReferee referee = null!;

    /// <summary>Closest distance it walks up to before it stops and punches.</summary>
    public float reach = 1.6f;

    private int _frame;

    /// <summary>The enemy to go for: the nearest one still fighting.</summary>
    public HealthManager? Quarry() => Nearest(referee.enemies, player.transform.position, static enemy =>
        enemy.gameObject.activeInHierarchy && enemy.GetComponent<FightingPed>() is not { dead: true });

    /// <summary>This frame's look, stick and punch, written to the device as keys and mouse would.</summary>
    protected override bool Drive(InputSystem input)
    {
        VirtualControls device = input.Device;
        _frame++;
        HealthManager? quarry = playing && player.isActiveAndEnabled ? Quarry() : null;
        if (quarry is null)
        {
            return false;
        }
        bool facing = Approach(device, quarry.transform.position, reach, out float distance);
        // A tap every half second while in reach: pressed one frame, released the next.
        device.SetButton("Punch", facing && distance < reach + 0.8f && _frame % 25 == 0);
        device.SetButton("Transform", !Prison_TransformManager.isHulk && referee.Standing < referee.enemies.Count && _frame % 25 == 12);
        return true;
    }

    protected override void ReleaseControls(InputSystem input)
    {
        ReleaseWalk(input);
        input.Device.SetButton("Punch", false);
        input.Device.SetButton("Transform", false);
    }
}
