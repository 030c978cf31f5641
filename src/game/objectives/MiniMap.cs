namespace Cellblock.Game.Objectives;

/// <summary>
/// The minimap: the place's outline (a painted texture on its own image), the player as a pointer turned to his
/// heading, and the next stop (the nearest of the level's stops that is shown) as a marker, held to the map's edge
/// when it lies beyond it. North is up.
/// </summary>
public sealed class MiniMap : Behaviour
{
    public Transform player = null!;

    /// <summary>The player's pointer: an icon image that turns with him.</summary>
    public Image pointer = null!;

    /// <summary>The next stop's marker; hidden while no stop is shown.</summary>
    public GameObject stopMarker = null!;

    /// <summary>Every stop the level can send the player to; the shown ones count.</summary>
    public List<GameObject> stops = [];

    /// <summary>
    /// Finds the stops anew, for levels whose stops come and go; called once a second when set, else
    /// <see cref="stops"/> stays as the level built it.
    /// </summary>
    public Action<Scene, List<GameObject>>? findStops;

    /// <summary>The picture of the place, shown under the markers.</summary>
    public Image picture = null!;

    /// <summary>The picture of the place the map shows.</summary>
    public Texture Outline
    {
        get => picture.texture!;
        set => picture.texture = value;
    }

    /// <summary>The ground the map shows.</summary>
    public MapArea area;

    /// <summary>Size of the map on screen, in reference pixels.</summary>
    public Vector2 size;

    private float _nextSearch;
    private UiRect _pointerRect = null!;
    private UiRect _stopRect = null!;

    /// <summary>The stop the marker shows, or null.</summary>
    public GameObject? NextStop { get; private set; }

    protected override void Start()
    {
        _pointerRect = pointer.GetComponent<UiRect>()!;
        _stopRect = stopMarker.GetComponent<UiRect>()!;
    }

    protected override void LateUpdate()
    {
        if (findStops is not null && Time.time >= _nextSearch && gameObject.scene is { } scene)
        {
            _nextSearch = Time.time + 1f;
            stops.Clear();
            findStops(scene, stops);
        }
        Vector3 at = player.position;
        _pointerRect.anchoredPosition = OnMap(at);
        pointer.iconRotation = player.eulerAngles.Y;

        NextStop = Nearest(at);
        if (NextStop is null)
        {
            stopMarker.SetActive(false);
            return;
        }
        stopMarker.SetActive(true);
        _stopRect.anchoredPosition = OnMap(NextStop.transform.position);
    }

    // Anchored at the map's top-left corner; a point off the map sits on its edge.
    private Vector2 OnMap(Vector3 world)
    {
        Vector2 p = area.ToMap(world, size);
        return new Vector2(Math.Clamp(p.X, 0f, size.X), Math.Clamp(p.Y, 0f, size.Y));
    }

    private GameObject? Nearest(Vector3 from)
    {
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (GameObject stop in stops)
        {
            if (stop.IsDestroyed || !stop.activeInHierarchy)
            {
                continue;
            }
            float d = Vector3.DistanceSquared(stop.transform.position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = stop;
            }
        }
        return best;
    }
}
