using Cellblock.Game.Combat;
using Cellblock.Game.Objectives;
using Cellblock.Game.Player;

namespace Cellblock.Game.Autoplay;

/// <summary>
/// Plays a story level in the prison with the inputs a player would give: it clicks the start button, then,
/// while an enemy stands it turns the view toward the nearest one, walks up to it and kicks until it falls;
/// while a chore button shows it holds it down until the chore is done, and it clicks a stop's button when it shows; otherwise it walks to the nearest open
/// stop. Runs with the "autoplay" setting, or when a test switches it on.
/// </summary>
public sealed class LevelAutopilot : Autopilot
{
    public Button startButton = null!;

    /// <summary>The hold-down buttons of the chores, held while they show.</summary>
    public List<Button> choreButtons = [];

    /// <summary>The one-off buttons of the stops, clicked when they show.</summary>
    public List<Button> actionButtons = [];

    /// <summary>Closest distance it walks up to an enemy before it stops and kicks.</summary>
    public float reach = 1.5f;

    /// <summary>Seconds it waits on the start panel before it clicks start.</summary>
    public float startDelay = 1f;

    /// <summary>The brute button: where it shows, the pilot turns brute as the first enemy comes near.</summary>
    public Button? bruteButton;

    /// <summary>The fly button: where it shows, the pilot takes one flight at the start, held until the stamina runs out.</summary>
    public Button? flyButton;

    /// <summary>How near the first enemy comes before the pilot turns brute.</summary>
    public float bruteRange = 8f;

    private const int LongestFlight = 120;

    private readonly List<HealthManager> _enemies = [];
    private readonly List<DestTrigger> _stops = [];
    private float _clock;
    private bool _started;
    private int _frame;
    private Button? _holding;
    private Button? _clicked;
    private float _sinceClick;
    private int _flightFrames = -1;
    private bool _flown;

    /// <summary>The enemy to go for: the nearest one still fighting.</summary>
    public HealthManager? Quarry() => Nearest(_enemies, player.transform.position, static enemy =>
        !enemy.IsDestroyed && enemy.gameObject.activeInHierarchy && enemy.GetComponent<FightingPed>() is not { dead: true });

    /// <summary>The stop to walk to: the nearest one open.</summary>
    public DestTrigger? NextStop() => Nearest(_stops, player.transform.position, static stop =>
        !stop.IsDestroyed && stop.gameObject.activeInHierarchy);

    protected override void Update()
    {
        if (!playing)
        {
            return;
        }
        if (!_started)
        {
            // Real time, so that a frozen start panel does not stall the wait.
            _clock += Time.unscaledDeltaTime;
            if (_clock >= startDelay && startButton.isActiveAndEnabled)
            {
                _started = startButton.Click();
            }
            return;
        }
        if (Fly())
        {
            return;
        }
        Hold();
    }

    // One flight, held down until the stamina bar ends it (or a safe number of frames has gone by).
    private bool Fly()
    {
        if (_flown || flyButton is null)
        {
            return false;
        }
        if (_flightFrames < 0)
        {
            if (!flyButton.isActiveAndEnabled || !flyButton.Press())
            {
                return false;
            }
            _flightFrames = 0;
            return true;
        }
        _flightFrames++;
        FlyBehaviour flight = player.GetComponent<FlyBehaviour>()!;
        if ((_flightFrames > 5 && !flight.fly) || _flightFrames > LongestFlight)
        {
            flyButton.Release();
            _flown = true;
            return false;
        }
        return true;
    }

    // A chore button is held from the moment it shows until it goes away with its finished chore.
    private void Hold()
    {
        if (_holding is not null)
        {
            if (!_holding.isActiveAndEnabled)
            {
                _holding.Release();
                _holding = null;
            }
            return;
        }
        _sinceClick += Time.unscaledDeltaTime;
        foreach (Button button in actionButtons)
        {
            // A button that stays for a second step gets its second click once the first step has played.
            if (button.isActiveAndEnabled && (button != _clicked || _sinceClick > 1.2f) && button.Click())
            {
                _clicked = button;
                _sinceClick = 0f;
                return;
            }
        }
        foreach (Button button in choreButtons)
        {
            if (button.isActiveAndEnabled && button.Press())
            {
                _holding = button;
                return;
            }
        }
    }

    protected override bool Drive(InputSystem input)
    {
        VirtualControls device = input.Device;
        _frame++;
        if (_frame % 30 == 1)
        {
            Gather();
        }
        // While a stop's button shows, the player reads and clicks, he does not walk on.
        bool flying = _flightFrames >= 0 && !_flown;
        bool free = playing && _started && !flying && _holding is null && player.isActiveAndEnabled && !AnyButtonShows();
        HealthManager? quarry = free ? Quarry() : null;
        DestTrigger? stop = free && quarry is null ? NextStop() : null;
        if (quarry is null && stop is null)
        {
            return false;
        }
        Vector3 goal = quarry is not null ? quarry.transform.position : stop!.transform.position;
        bool facing = Approach(device, goal, quarry is not null ? reach : 0.3f, out float distance);
        if (quarry is not null && distance < bruteRange && bruteButton is { } brute && brute.isActiveAndEnabled && !Prison_TransformManager.isHulk)
        {
            if (brute.Press())
            {
                brute.Release();
            }
        }
        // Between stops it runs, as a player in a hurry would.
        device.SetButton("Sprint", quarry is null && facing && distance > 3f);
        // In reach it kicks, the harder blow: a tap every few frames, pressed one frame and released the next;
        // a tap while the last blow still plays is ignored, as a player's would be.
        device.SetButton("Kick", quarry is not null && facing && distance < reach + 0.8f && _frame % 8 == 0);
        return true;
    }

    protected override void ReleaseControls(InputSystem input)
    {
        ReleaseWalk(input);
        input.Device.SetButton("Kick", false);
        input.Device.SetButton("Sprint", false);
    }

    private bool AnyButtonShows()
    {
        foreach (Button button in actionButtons)
        {
            if (button.isActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    // Squads and stops appear on the way; a look every half second finds the new ones.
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
        _stops.Clear();
        _stops.AddRange(gameObject.scene!.FindObjectsOfType<DestTrigger>());
    }
}
