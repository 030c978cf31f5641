using Cellblock.Game.Content.Menus;
using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Menu;
using Cellblock.Game.State;

namespace Cellblock.Game.Scenes;

/// <summary>The mode and level selection screen: the prison front behind a dark veil, and the selection panels.</summary>
public sealed class LevelSelectionScene : ISceneBuilder
{
    public string SceneName => SceneNames.LevelSelection;

    public void Build(Scene scene)
    {
        MainMenuStage.Backdrop(scene, new Vector3(6f, 3.2f, 6f), new Vector3(-2f, 3f, -9f), 60f);

        var go = new GameObject("MissionSelections");
        go.AddComponent<AudioSource>();
        MissionSelections selection = go.AddComponent<MissionSelections>();
        selection.buttonSound = GameSounds.ButtonClick;
        LevelSelectionUi.Build(selection);
    }
}
