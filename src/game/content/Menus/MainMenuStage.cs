using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Menu;

namespace Cellblock.Game.Content.Menus;

/// <summary>The main menu's set: the prison's front at dusk, its wall, fence, watchtower and floodlights.</summary>
internal static class MainMenuStage
{
    public static readonly Color Sky = new(0.16f, 0.2f, 0.3f);

    /// <summary>
    /// The dusk light, the set placed by its environment placer, and a camera at <paramref name="eye"/> with the calm
    /// music: what the main menu and the selection screen both stand in front of.
    /// </summary>
    public static SceneLighting Backdrop(Scene scene, Vector3 eye, Vector3 target, float fieldOfView)
    {
        SceneLighting light = scene.GetSystem<SceneLighting>();
        light.sunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.7f, -0.6f));
        light.sunColor = new Color(1f, 0.78f, 0.58f);
        light.fogColor = Sky;
        light.fogStart = 18f;
        light.fogEnd = 60f;

        // Inactive while its field is set: the placer copies the set as soon as it wakes.
        var placer = new GameObject("Environment");
        placer.SetActive(false);
        placer.AddComponent<Start1>().Envirement = Environment();
        placer.SetActive(true);

        Camera camera = StageBuilder.MainCamera(eye, target, Sky, fieldOfView);
        AudioSource music = camera.gameObject.AddComponent<AudioSource>();
        music.clip = GameSounds.CalmMusic;
        music.loop = true;
        music.volume = 0.5f;
        music.playOnAwake = true;
        return light;
    }

    /// <summary>The set as a template, placed in the scene by the menu's environment placer.</summary>
    public static GameObject Environment()
    {
        GameObject env = GameObject.CreateTemplate("Envirement");
        Transform t = env.transform;
        StageBuilder.Block(t, "Forecourt", new Vector3(0f, -0.05f, -6f), new Vector3(40f, 0.1f, 30f), StageMaterials.Asphalt);
        StageBuilder.Block(t, "Verge", new Vector3(0f, -0.04f, 6f), new Vector3(40f, 0.1f, 8f), StageMaterials.Grass);
        StageBuilder.Block(t, "Kerb line", new Vector3(0f, 0.004f, 1.8f), new Vector3(40f, 0.01f, 0.15f), StageMaterials.YardLines);

        // The block itself, with rows of lit windows, behind the outer wall.
        StageBuilder.Block(t, "Cell block", new Vector3(0f, 5f, -16f), new Vector3(30f, 10f, 6f), StageMaterials.Wall);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 12; col++)
            {
                if ((row * 5 + col * 3) % 7 == 0)
                {
                    continue;
                }
                StageBuilder.Block(t, "Lit window", new Vector3(-13.2f + col * 2.4f, 4.6f + row * 2f, -12.98f), new Vector3(0.7f, 0.9f, 0.05f), StageMaterials.Window);
            }
        }
        StageBuilder.Block(t, "Outer wall", new Vector3(0f, 2f, -9f), new Vector3(40f, 4f, 0.6f), StageMaterials.Wall);
        StageBuilder.Block(t, "Wall coping", new Vector3(0f, 4.1f, -9f), new Vector3(40f, 0.2f, 0.9f), StageMaterials.WallTop);
        StageBuilder.Block(t, "Fence", new Vector3(0f, 5f, -9f), new Vector3(40f, 1.6f, 0.05f), StageMaterials.Fence);
        StageBuilder.Block(t, "Gate", new Vector3(-4f, 1.7f, -8.65f), new Vector3(5f, 3.4f, 0.1f), StageMaterials.Steel);
        StageBuilder.Block(t, "Gate stripes", new Vector3(-4f, 3.5f, -8.64f), new Vector3(5f, 0.3f, 0.1f), StageMaterials.Warning);

        Tower(t, new Vector3(9f, 0f, -9.5f));
        Tower(t, new Vector3(-15f, 0f, -9.5f));
        for (int i = 0; i < 4; i++)
        {
            float x = -12f + i * 8f;
            StageBuilder.Block(t, "Lamp post", new Vector3(x, 2.5f, -7.5f), new Vector3(0.14f, 5f, 0.14f), StageMaterials.Steel, PrimitiveShape.Cylinder);
            StageBuilder.Block(t, "Floodlight", new Vector3(x, 5.05f, -7.3f), new Vector3(0.6f, 0.25f, 0.4f), StageMaterials.Floodlight);
        }
        StageBuilder.Block(t, "Barrier", new Vector3(4f, 0.5f, -3f), new Vector3(0.15f, 1f, 0.15f), StageMaterials.Steel);
        StageBuilder.Block(t, "Barrier arm", new Vector3(1.8f, 0.95f, -3f), new Vector3(4.4f, 0.12f, 0.12f), StageMaterials.Warning);
        return env;
    }

    private static void Tower(Transform t, Vector3 foot)
    {
        StageBuilder.Block(t, "Tower", foot + new Vector3(0f, 4.5f, 0f), new Vector3(2.4f, 9f, 2.4f), StageMaterials.Tower);
        StageBuilder.Block(t, "Tower cabin", foot + new Vector3(0f, 9.8f, 0f), new Vector3(3.4f, 1.6f, 3.4f), StageMaterials.Steel);
        StageBuilder.Block(t, "Tower window", foot + new Vector3(0f, 9.9f, 1.72f), new Vector3(2.6f, 0.7f, 0.05f), StageMaterials.Window);
        StageBuilder.Block(t, "Tower roof", foot + new Vector3(0f, 10.9f, 0f), new Vector3(4f, 0.5f, 4f), StageMaterials.TowerRoof);
        StageBuilder.Block(t, "Searchlight", foot + new Vector3(1.4f, 10f, 1.6f), new Vector3(0.5f, 0.5f, 0.5f), StageMaterials.Floodlight, PrimitiveShape.Sphere);
    }
}
