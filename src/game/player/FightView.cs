using Cellblock.Game.Combat;

namespace Cellblock.Game.Player;

/// <summary>
/// Keeps a fight readable through the orbit camera. While the player faces a living enemy close by and does not
/// look around himself, the view turns, eased, to look past him at that enemy; in a fight, or when walls pull the
/// camera in, the camera moves over his right shoulder so his body leaves the middle of the picture; and when the
/// camera still ends up too close to show him, his body is hidden until it is farther away again.
/// </summary>
public sealed class FightView : Behaviour
{
    public float engageRadius = 6f;
    /// <summary>Degrees either side of the player's forward within which an enemy counts as faced.</summary>
    public float facingAngle = 75f;
    /// <summary>How fast the view turns toward the enemy (fraction of the way per second).</summary>
    public float turnRate = 3f;
    /// <summary>Seconds after the player's own look input before the view turns by itself again.</summary>
    public float lookPause = 1.2f;
    public float shoulder = 0.65f;
    /// <summary>Below this camera distance the view moves over the shoulder even outside a fight.</summary>
    public float closeDistance = 2.4f;
    /// <summary>Closer than this to the player's head, the camera cannot show him: his body is hidden.</summary>
    public float hideDistance = 0.85f;

    private const float ScanInterval = 0.4f;
    private readonly List<MeleeFighter> _fighters = [];
    private readonly List<Renderer> _hidden = [];
    private readonly List<Renderer> _scratch = [];
    private float _untilScan;
    private float _sinceLook = float.MaxValue;

    /// <summary>The enemy the view keeps in the picture, or null outside a fight.</summary>
    public MeleeFighter? Opponent { get; private set; }

    public bool BodyHidden => _hidden.Count > 0;

    /// <summary>Before the orbit camera moves: notes the player's look input and picks the enemy he faces.</summary>
    internal void Track(Transform target, float lookX, float lookY, float dt)
    {
        _sinceLook = MathF.Abs(lookX) > 0.01f || MathF.Abs(lookY) > 0.01f ? 0f : _sinceLook + dt;
        _untilScan -= dt;
        if (_untilScan <= 0f)
        {
            _untilScan = ScanInterval;
            // A look around every few frames: fighters come and go with the level's script.
            _fighters.Clear();
            gameObject.scene?.FindObjectsOfType(_fighters);
        }
        Opponent = target.CompareTag("Player") ? FacedEnemy(target) : null;
    }

    /// <summary>The yaw eased toward the enemy, or <paramref name="angleH"/> as it is when the view is the player's to turn.</summary>
    internal float Yaw(Transform target, float angleH, float dt)
    {
        if (Opponent is not { } enemy || _sinceLook < lookPause)
        {
            return angleH;
        }
        Vector3 toward = enemy.transform.position - target.position;
        float wanted = MathF.Atan2(toward.X, toward.Z) * MathUtil.Rad2Deg;
        float delta = MathUtil.DeltaAngle(angleH, wanted);
        return angleH + delta * MathUtil.Clamp01(turnRate * dt);
    }

    /// <summary>How far to the right of the player the camera sits, at the camera distance it has now.</summary>
    internal float ShoulderShift(float cameraDistance)
    {
        float close = MathUtil.Clamp01((closeDistance - cameraDistance) / (closeDistance * 0.5f));
        return shoulder * MathF.Max(Opponent is null ? 0f : 1f, close);
    }

    /// <summary>After the orbit camera moved: hides the player's body while the camera is too close to show it.</summary>
    internal void ShowOrHide(Transform target, Vector3 cameraPosition)
    {
        float height = target.GetComponent<CapsuleCollider>() is { } capsule ? capsule.height * 0.85f : 1.5f;
        bool tooClose = target.CompareTag("Player") && Vector3.Distance(cameraPosition, target.position + Vec3.up * height) < hideDistance;
        if (tooClose && _hidden.Count == 0)
        {
            _scratch.Clear();
            target.gameObject.GetComponentsInChildren(false, _scratch);
            foreach (Renderer r in _scratch)
            {
                if (r.enabled)
                {
                    r.enabled = false;
                    _hidden.Add(r);
                }
            }
        }
        else if (!tooClose && _hidden.Count > 0)
        {
            Reveal();
        }
    }

    protected override void OnDisable() => Reveal();

    private void Reveal()
    {
        foreach (Renderer r in _hidden)
        {
            if (r is not null)
            {
                r.enabled = true;
            }
        }
        _hidden.Clear();
    }

    private MeleeFighter? FacedEnemy(Transform target)
    {
        MeleeFighter? best = null;
        float bestDistance = engageRadius;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, target.rotation);
        foreach (MeleeFighter fighter in _fighters)
        {
            if (fighter is null || fighter.dead || !fighter.isActiveAndEnabled)
            {
                continue;
            }
            Vector3 toward = fighter.transform.position - target.position;
            toward.Y = 0f;
            float distance = toward.Length();
            if (distance >= bestDistance || distance < 0.01f)
            {
                continue;
            }
            float cos = Vector3.Dot(Vector3.Normalize(toward), Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)));
            if (cos >= MathF.Cos(facingAngle * MathUtil.Deg2Rad))
            {
                best = fighter;
                bestDistance = distance;
            }
        }
        return best;
    }
}
