using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Menu;

namespace Cellblock.Game.Scenes;

/// <summary>The mode and level selection screen: the prison front behind a dark veil, and the selection panels.</summary>
public sealed class LevelSelectionScene : ISceneBuilder
{
    public string SceneName => SceneNames.LevelSelection;

    public int BuildOrder => 1;

    public void Build(Scene scene)
    {
        SceneLighting light = scene.GetSystem<SceneLighting>();
        light.sunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.7f, -0.6f));
        light.sunColor = new Color(1f, 0.78f, 0.58f);
        light.fogColor = MainMenuStage.Sky;
        light.fogStart = 18f;
        light.fogEnd = 60f;

        var placer = new GameObject("Environment");
        placer.SetActive(false);
        placer.AddComponent<Start1>().Envirement = MainMenuStage.Environment();
        placer.SetActive(true);
        Camera camera = StageBuilder.MainCamera(new Vector3(6f, 3.2f, 6f), new Vector3(-2f, 3f, -9f), MainMenuStage.Sky, 60f);
        AudioSource music = camera.gameObject.AddComponent<AudioSource>();
        music.clip = GameSounds.CalmMusic;
        music.loop = true;
        music.volume = 0.5f;
        music.playOnAwake = true;

        var go = new GameObject("MissionSelections");
        go.AddComponent<AudioSource>();
        MissionSelections selection = go.AddComponent<MissionSelections>();
        selection.buttonSound = GameSounds.ButtonClick;
        LevelSelectionUi.Build(selection);
    }
}
