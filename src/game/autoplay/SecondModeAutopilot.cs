using Cellblock.Game.Combat;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Game.Player;

namespace Cellblock.Game.Autoplay;

/// <summary>
/// Plays a second-mode level with the inputs a player would give: it skips the opening, reads the talks, walks to the
/// shown stops through the gateways and round the cameras' view, fights whoever is set on it, holds the workout,
/// types door codes on the number keys and presses the level's action buttons. Runs with the "autoplay" setting, or
/// when a test switches it on.
/// </summary>
public sealed class SecondModeAutopilot : Autopilot
{
    public UpdateLevelManager level = null!;
    public CodePanel keypad = null!;

    /// <summary>The buttons it presses: skips (with "Jump"), talk pages and action buttons (with "Interact"), workout holds.</summary>
    public List<Button> skips = [];
    public List<Button> taps = [];
    public List<Button> holds = [];

    /// <summary>How close it walks up to an enemy before punching.</summary>
    public float reach = 1.4f;

    /// <summary>Extra room it keeps round a camera's view.</summary>
    public float margin = 1.5f;

    private int _frame;
    private int _typedAt;
    private readonly List<Bounds> _cameras = [];
    private readonly List<float> _barred = [];

    protected override void Start()
    {
        base.Start();
        // The cameras and the barred gateways stay where the level put them.
        foreach (CCTVTrigger cctv in gameObject.scene!.FindObjectsOfType<CCTVTrigger>(true))
        {
            if (cctv.GetComponent<Collider>() is { } view)
            {
                _cameras.Add(view.bounds);
            }
        }
        foreach (GameObject go in gameObject.scene!.FindObjectsWithTag("Untagged"))
        {
            if (go.name == "Barred gateway")
            {
                _barred.Add(go.transform.position.X);
            }
        }
    }

    protected override bool Drive(InputSystem input)
    {
        _frame++;
        ReleaseDevice(input);
        if (!playing || level.Complete.activeSelf || level.Fail.activeSelf || level.Pause.activeSelf)
        {
            return false;
        }
        VirtualControls device = input.Device;
        input.Scripted.Clear();
        if (Shown(skips) is not null)
        {
            device.SetButton("Jump", _frame % 10 < 2);
            return true;
        }
        if (keypad.isActiveAndEnabled)
        {
            TypeCode(input);
            return true;
        }
        if (Shown(holds) is not null)
        {
            device.SetButton("Interact", true);
            return true;
        }
        if (Shown(taps) is { } tap && WorthPressing(tap))
        {
            // A tap a second: pressed for two frames, then let go.
            device.SetButton("Interact", _frame % 50 < 2);
            return true;
        }
        if (!player.isActiveAndEnabled)
        {
            return true;
        }
        if (Quarry() is { } enemy)
        {
            bool close = Walk(device, enemy.transform.position, reach);
            device.SetButton("Punch", close && _frame % 25 < 2);
            return true;
        }
        if (Goal() is { } goal)
        {
            Walk(device, Route(goal), 0.3f);
        }
        return true;
    }

    private static Button? Shown(List<Button> buttons)
    {
        foreach (Button b in buttons)
        {
            if (b.isActiveAndEnabled && b.interactable)
            {
                return b;
            }
        }
        return null;
    }

    // The keypad's opener stays on screen after its door opened; pressing it again would only reopen the keypad.
    private bool WorthPressing(Button tap)
    {
        if (tap.name != "KeypadButton")
        {
            return true;
        }
        int door = keypad.countdoor;
        return door < 0 || door >= keypad.Doors.Count || keypad.Doors[door].GetComponent<Animator>() is not { enabled: true };
    }

    /// <summary>Types the door's code on the number keys, one digit every few frames.</summary>
    private void TypeCode(InputSystem input)
    {
        string code = keypad.accesscode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int next = keypad.codeTextValue.Length;
        if (next >= code.Length || _frame - _typedAt < 8 || code[next] == '-')
        {
            return;
        }
        _typedAt = _frame;
        input.Scripted.SetKey(Key.Alpha0 + (code[next] - '0'), true);
    }

    /// <summary>The nearest enemy that fights the player and still stands.</summary>
    private HealthManager? Quarry()
    {
        HealthManager? best = null;
        float bestDistance = float.MaxValue;
        foreach (GameObject enemy in gameObject.scene!.FindObjectsWithTag("Enemy"))
        {
            if (enemy.GetComponent<FightingPed>() is not { enabled: true, dead: false } || enemy.GetComponent<HealthManager>() is not { } health)
            {
                continue;
            }
            float d = Vector3.Distance(enemy.transform.position, player.transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = health;
            }
        }
        return best;
    }

    /// <summary>The nearest shown place the level sends the player to.</summary>
    private Vector3? Goal()
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        Scene scene = gameObject.scene!;
        Consider(scene.FindObjectsOfType<UpdateDestination>(), ref best, ref bestDistance);
        Consider(scene.FindObjectsOfType<CompleteTriger>(), ref best, ref bestDistance);
        Consider(scene.FindObjectsOfType<KnifeattackTrigge>(), ref best, ref bestDistance);
        Consider(scene.FindObjectsOfType<CellDoorTrigger>(), ref best, ref bestDistance);
        return best;
    }

    private void Consider<T>(T[] volumes, ref Vector3? best, ref float bestDistance) where T : Behaviour
    {
        foreach (T volume in volumes)
        {
            if (!volume.isActiveAndEnabled)
            {
                continue;
            }
            Vector3 at = volume.transform.position;
            float d = Vector3.Distance(at, player.transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = at;
            }
        }
    }

    /// <summary>The next point on the way to <paramref name="goal"/>: through the nearest gateway when the inner wall is between, round any camera's view.</summary>
    private Vector3 Route(Vector3 goal)
    {
        Vector3 from = player.transform.position;
        if ((from.Z < WallZ) != (goal.Z < WallZ))
        {
            float gate = NearestGateway(goal.X);
            Vector3 before = new(gate, 0f, WallZ - 2f);
            Vector3 after = new(gate, 0f, WallZ + 2f);
            bool south = from.Z < WallZ;
            bool inGateway = MathF.Abs(from.X - gate) < 1f && MathF.Abs(from.Z - WallZ) < 2.6f;
            goal = inGateway ? (south ? after : before) : (south ? before : after);
        }
        return AroundCameras(from, goal);
    }

    private const float WallZ = 8f;

    private static readonly float[] Gateways = [-16f, 0f, 16f];

    private float NearestGateway(float x)
    {
        float best = 0f;
        float bestDistance = float.MaxValue;
        foreach (float g in Gateways)
        {
            if (!Barred(g) && MathF.Abs(g - x) < bestDistance)
            {
                bestDistance = MathF.Abs(g - x);
                best = g;
            }
        }
        return best;
    }

    private bool Barred(float gateway)
    {
        foreach (float x in _barred)
        {
            if (MathF.Abs(x - gateway) < 0.5f)
            {
                return true;
            }
        }
        return false;
    }

    private Vector3 AroundCameras(Vector3 from, Vector3 goal)
    {
        foreach (Bounds view in _cameras)
        {
            if (!Crosses(from, goal, view))
            {
                continue;
            }
            Vector3 min = view.min - new Vector3(margin, 0f, margin);
            Vector3 max = view.max + new Vector3(margin, 0f, margin);
            Vector3 best = goal;
            float bestLength = float.MaxValue;
            foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[new(min.X, 0f, min.Z), new(min.X, 0f, max.Z), new(max.X, 0f, min.Z), new(max.X, 0f, max.Z)])
            {
                if (Crosses(from, corner, view))
                {
                    continue;
                }
                float length = Flat(corner - from).Length() + Flat(goal - corner).Length();
                if (length < bestLength)
                {
                    bestLength = length;
                    best = corner;
                }
            }
            return best;
        }
        return goal;
    }

    /// <summary>Whether the walk from <paramref name="a"/> to <paramref name="b"/> on the ground passes through the view, with the margin.</summary>
    private bool Crosses(Vector3 a, Vector3 b, Bounds view)
    {
        Vector3 min = view.min - new Vector3(margin * 0.6f, 0f, margin * 0.6f);
        Vector3 max = view.max + new Vector3(margin * 0.6f, 0f, margin * 0.6f);
        const int steps = 40;
        for (int i = 0; i <= steps; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / (float)steps);
            if (p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Turns the view toward <paramref name="target"/> and walks while facing it; true once within <paramref name="stop"/>.</summary>
    private bool Walk(VirtualControls device, Vector3 target, float stop)
    {
        Approach(device, target, stop, out float distance);
        return distance <= stop + 0.4f;
    }

    protected override void ReleaseControls(InputSystem input)
    {
        ReleaseDevice(input);
        // The typed digits are keys of the scripted device.
        input.ReleaseScripted();
    }

    // Each frame starts from nothing held; what the frame decides is set again.
    private static void ReleaseDevice(InputSystem input)
    {
        ReleaseWalk(input);
        input.Device.SetButton("Punch", false);
        input.Device.SetButton("Interact", false);
        input.Device.SetButton("Jump", false);
    }
}
