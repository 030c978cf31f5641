using Cellblock.Game.Flow;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// What the story scene's builder has made before the level content is built: the play flow and dialogs, the HUD
/// and its controls, the start panel, the countdown and the music camera. Content fills in the play flow's
/// intro fields (<see cref="GameManager.Player"/>, <see cref="GameManager.P1"/>, ...) and builds its level.
/// </summary>
public sealed record StorySceneShell(
    GameManager Flow,
    GameDialogs Dialogs,
    Canvas Hud,
    GameObject StartPanel,
    Button StartButton,
    Text StartTitle,
    GameObject Countdown,
    TimeController Timer,
    GameObject Controls,
    GameObject GameControls,
    GameObject Joystick,
    GameObject PauseButton,
    Camera MainCamera,
    AudioSource Music);
