using Cellblock.Game.Combat;
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Menus;
using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Menu;
using Cellblock.Game.State;

namespace Cellblock.Game.Scenes;

/// <summary>The main menu "MainMenu": the prison front at dusk, a police officer, the player and a prisoner, and the menu.</summary>
public sealed class MainMenuScene : ISceneBuilder
{
    public string SceneName => SceneNames.MainMenu;

    public void Build(Scene scene)
    {
        SceneLighting light = MainMenuStage.Backdrop(scene, new Vector3(-1.2f, 1.55f, 5.2f), new Vector3(0.6f, 1.15f, 0f), 50f);
        light.ambientColor = new Color(0.36f, 0.38f, 0.48f);

        var menuObject = new GameObject("MainMenuController");
        menuObject.AddComponent<AudioSource>();
        menuObject.AddComponent<PlayerPrefManager>();
        menuObject.AddComponent<PushInitial>();
        MainMenuController menu = menuObject.AddComponent<MainMenuController>();
        menu.buttonSound = GameSounds.ButtonClick;
        menu.coins = 0;
        menu.Police = StageBuilder.FigureTemplate("Police", CharacterLooks.Police[0]);
        menu.prisoner = StageBuilder.FigureTemplate("prisoner", CharacterLooks.Inmates[1 % CharacterLooks.Inmates.Count]);
        menu.policepos = StageBuilder.Marker("policepos", new Vector3(1.9f, 0f, 0.3f), -25f);
        menu.prisonerpos = StageBuilder.Marker("prisonerpos", new Vector3(-0.5f, 0f, 0.3f), 25f);
        // The player in each outfit; the inventory shows the one he wears.
        menu.playerobj1 = new GameObject("playerobj1");
        for (int i = 0; i < PlayerOutfits.All.Count; i++)
        {
            GameObject outfit = StageBuilder.Figure($"Player outfit {i}", PlayerOutfits.Look(i, CharacterMaterials.NewBody), new Vector3(0.7f, 0f, 0.9f), 0f, menu.playerobj1.transform).Root;
            // Dragging across the figure turns it, to see the outfit from every side.
            CapsuleCollider grip = outfit.AddComponent<CapsuleCollider>();
            grip.center = new Vector3(0f, 0.9f, 0f);
            grip.radius = 0.35f;
            grip.height = 1.8f;
            outfit.AddComponent<rotObj>();
            outfit.SetActive(false);
        }

        MainMenuUi.Build(scene, menu);
    }
}
