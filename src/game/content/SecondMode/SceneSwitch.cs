namespace Cellblock.Game.Content.SecondMode;

/// <summary>A scene binding: when its object is switched on it hides and shows other objects (a station taking over from the player).</summary>
public sealed class SceneSwitch : Behaviour
{
    public List<GameObject> hide = [];
    public List<GameObject> show = [];

    protected override void OnEnable()
    {
        foreach (GameObject go in hide)
        {
            go.SetActive(false);
        }
        foreach (GameObject go in show)
        {
            go.SetActive(true);
        }
    }
}
