namespace Cellblock.Game.Content.SecondMode;

/// <summary>Moves the player's dot over the minimap: the yard seen from above, north up.</summary>
public sealed class MiniMapView : Behaviour
{
    public Transform player = null!;
    public UiRect marker = null!;

    /// <summary>Half the side of the mapped square of the yard, in metres.</summary>
    public float worldHalfSize = 32f;

    /// <summary>Half the side of the map on screen, in reference pixels.</summary>
    public float mapHalfSize = 80f;

    protected override void LateUpdate()
    {
        Vector3 p = player.position;
        float scale = mapHalfSize / worldHalfSize;
        marker.anchoredPosition = new Vector2(
            Math.Clamp(p.X * scale, -mapHalfSize, mapHalfSize),
            Math.Clamp(-p.Z * scale, -mapHalfSize, mapHalfSize));
    }
}
