namespace Cellblock.Game.Content.SecondMode;

/// <summary>Keeps a button's icon and label shown exactly while its background image is, so a switched-off button vanishes whole.</summary>
public sealed class GraphicMirror : Behaviour
{
    public Image source = null!;
    public List<Graphic> targets = [];

    protected override void LateUpdate()
    {
        bool shown = source.enabled;
        foreach (Graphic target in targets)
        {
            if (target.enabled != shown)
            {
                target.enabled = shown;
            }
        }
    }
}
