using Cellblock.Game.Combat;
using Cellblock.Game.Content.Autoplay;
using Cellblock.Game.Player;

namespace Cellblock.Game.Content.Levels;

/// <summary>
/// Plays a story level in the prison with the inputs a player would give: it clicks the start button, then
/// turns the view toward the nearest enemy still standing, walks up to it and kicks until it falls, until
/// none is left. Runs with the "autoplay" setting, or when a test switches it on.
/// </summary>
public sealed class LevelAutopilot : Autopilot
{
    public Button startButton = null!;
    public BasicBehaviour player = null!;
    public ThirdPersonOrbitCam orbit = null!;

    /// <summary>Closest distance it walks up to before it stops and punches.</summary>
    public float reach = 1.5f;

    /// <summary>Seconds it waits on the start panel before it clicks start.</summary>
    public float startDelay = 1f;

    private readonly List<HealthManager> _enemies = [];
    private float _clock;
    private bool _started;
    private int _frame;
    private bool _steering;

    /// <summary>The enemy to go for: the nearest one still fighting.</summary>
    public HealthManager? Quarry()
    {
        HealthManager? best = null;
        float bestDistance = float.MaxValue;
        foreach (HealthManager enemy in _enemies)
        {
            if (enemy.IsDestroyed || !enemy.gameObject.activeInHierarchy || enemy.GetComponent<FightingPed>() is { dead: true })
            {
                continue;
            }
            float d = Vector3.Distance(enemy.transform.position, player.transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy;
            }
        }
        return best;
    }

    protected override void Update()
    {
        if (!playing || _started)
        {
            return;
        }
        // Real time, so that a frozen start panel does not stall the wait.
        _clock += Time.unscaledDeltaTime;
        if (_clock >= startDelay && startButton.isActiveAndEnabled)
        {
            _started = startButton.Click();
        }
    }

    internal override void Steer(InputSystem input)
    {
        VirtualControls device = input.Device;
        _frame++;
        if (_frame % 30 == 1)
        {
            Gather();
        }
        HealthManager? quarry = playing && _started && player.isActiveAndEnabled ? Quarry() : null;
        if (quarry is null)
        {
            if (_steering)
            {
                _steering = false;
                ReleaseControls(input);
            }
            return;
        }
        _steering = true;
        Vector3 toward = quarry.transform.position - player.transform.position;
        toward.Y = 0f;
        float bearing = MathF.Atan2(toward.X, toward.Z) * MathUtil.Rad2Deg;
        float turn = MathUtil.DeltaAngle(orbit.angleH, bearing);
        device.SetAxis("Mouse X", MathUtil.Clamp(turn / 20f, -1f, 1f));
        float distance = toward.Length();
        bool facing = MathF.Abs(turn) < 25f;
        device.SetAxis("Vertical", facing && distance > reach ? 1f : 0f);
        // In reach it kicks, the harder blow: a tap every few frames, pressed one frame and released the next;
        // a tap while the last blow still plays is ignored, as a player's would be.
        device.SetButton("Kick", facing && distance < reach + 0.8f && _frame % 8 == 0);
    }

    protected override void ReleaseControls(InputSystem input)
    {
        input.Device.SetAxis("Mouse X", 0f);
        input.Device.SetAxis("Vertical", 0f);
        input.Device.SetButton("Kick", false);
    }

    // Squads appear at set-up and on the way; a look every half second finds the new ones.
    private void Gather()
    {
        _enemies.Clear();
        foreach (GameObject enemy in gameObject.scene!.FindObjectsWithTag("Enemy"))
        {
            if (enemy.GetComponent<HealthManager>() is { } health)
            {
                _enemies.Add(health);
            }
        }
    }
}
