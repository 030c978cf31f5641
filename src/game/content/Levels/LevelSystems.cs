namespace Cellblock.Game.Content.Levels;

/// <summary>The game's systems a level puts to work, beyond walking and the HUD every level has.</summary>
[Flags]
public enum LevelSystems
{
    None = 0,

    /// <summary>Stops on the ground that send the player from place to place.</summary>
    Stops = 1 << 0,

    /// <summary>A chore or workout held down until its bar fills.</summary>
    Chores = 1 << 1,

    /// <summary>Enemies of the roster fight the player.</summary>
    Fights = 1 << 2,

    /// <summary>Talks paged through by the player.</summary>
    Talks = 1 << 3,

    /// <summary>A police squad arrives as the level starts (its roster is the squad).</summary>
    PoliceSquad = 1 << 4,

    /// <summary>Doors opened by a code typed on the keypad.</summary>
    Keypad = 1 << 5,

    /// <summary>Surveillance cameras whose view sets off the alarm.</summary>
    Surveillance = 1 << 6,

    /// <summary>The knife kill of two officers.</summary>
    Knife = 1 << 7,

    /// <summary>The brute form: a BRUTE button (T) on the HUD, and BACK while the player is the brute.</summary>
    Brute = 1 << 8,

    /// <summary>Flight in short bursts: a FLY button (F) on the HUD and the stamina bar that limits it.</summary>
    Flight = 1 << 9,

    /// <summary>Crates and barrels that blows knock away, and a spinning tyre, in the rooms where the fights are.</summary>
    Props = 1 << 10,
}
