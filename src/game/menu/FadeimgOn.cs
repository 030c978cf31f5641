/*
 * Swaps the skip button for the destination object, adding the fade only in FadeOn; ins is set in
 * Start, so callers must wait until that has run.
 */
namespace Cellblock.Game.Menu;

/// <summary>The fade and destination switch of the second mode's intro.</summary>
public sealed class FadeimgOn : Behaviour
{
    public static FadeimgOn ins = null!;

    public GameObject fade = null!;
    public GameObject dest = null!;
    public GameObject skipbtn = null!;

    protected override void Start() => ins = this;

    public void FadeOn()
    {
        fade.SetActive(true);
        dest.SetActive(true);
        skipbtn.SetActive(false);
    }

    public void FadeOnskip()
    {
        dest.SetActive(true);
        skipbtn.SetActive(false);
    }
}
