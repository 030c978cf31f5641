namespace Cellblock.Game.Content.SecondMode;

/// <summary>What a second-mode level plays before the game proper (the level controller's opening rows).</summary>
public enum SecondModeOpening
{
    /// <summary>The game starts at once.</summary>
    None,

    /// <summary>The bus arriving (30 s), then the walk in (25 s).</summary>
    BusArrival,

    /// <summary>A 10 s fly-through over the yard: the level content holds the camera "MoveCam".</summary>
    FlyThrough,

    /// <summary>The cells opening for a prisoner (30 s), then the knife close-up (3 s).</summary>
    CellsOpen,
}
