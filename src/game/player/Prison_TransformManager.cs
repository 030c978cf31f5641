using Cellblock.Game.Effects;
using Cellblock.Game.Flow;

namespace Cellblock.Game.Player;

/// <summary>
/// Turns the player into the brute and back: fire-throw, controls hidden during the change, model and rig swapped,
/// brute flag and walking speeds set. Owns the process-wide brute flag the combat rules read.
/// </summary>
public sealed class Prison_TransformManager : Behaviour
{
    /// <summary>True while the player is, or is becoming, the brute.</summary>
    public static bool isHulk;

    public GameObject Button = null!;
    public GameObject bighulk = null!;
    public GameObject transformbtn = null!;
    public Avatar bigavatar = null!;

    // Declared for the scene set-up; no operation reads them.
    public Image? transformbar;
    public float transformrate;
    public List<GameObject> otherhulks = [];
    public List<GameObject> otherbuttons = [];
    public List<Avatar> otheravatars = [];

    protected override void Start() => isHulk = false;

    public void playertransformbighulk()
    {
        if (Button.GetComponent<ScaleTween>() is { } tween)
        {
            tween.enabled = false;
        }
        transformbtn.SetActive(false);
        GetComponent<BasicBehaviour>()!.onfirethrow();
        GameDialogs.instance.ClearUI();
        isHulk = true;
        Invoke(nameof(onlargeplayer), 2f);
    }

    public void onlargeplayer()
    {
        PlayerChange change = PlayerChange.instance_playerchange;
        int i = change.SelectedIndex();
        change.players[i].SetActive(false);
        Debug.Log("current player" + i);
        GetComponent<Animator>()!.avatar = bigavatar;
        bighulk.SetActive(true);
        GameDialogs.instance.ShowUI();
        GetComponent<Animator>()!.SetBool("Hulk", true);
        SetSpeeds(0.15f, 0.5f);
    }

    public void playertransformation()
    {
        if (!isHulk)
        {
            return;
        }
        isHulk = false;
        GameDialogs.instance.ClearUI();
        GetComponent<BasicBehaviour>()!.onfirethrow();
        Invoke(nameof(onsmallplayer), 0f);
    }

    public void onsmallplayer()
    {
        PlayerChange change = PlayerChange.instance_playerchange;
        int i = change.SelectedIndex();
        change.players[i].SetActive(true);
        bighulk.SetActive(false);
        GetComponent<Animator>()!.avatar = change.avater[i];
        GameDialogs.instance.ShowUI();
        GetComponent<Animator>()!.SetBool("Hulk", false);
        GetComponent<EffectTrigger>()?.Effect?.SetActive(false);
        SetSpeeds(0.15f, 0.7f);
    }

    private void SetSpeeds(float walk, float run)
    {
        MoveBehaviour move = GetComponent<MoveBehaviour>()!;
        move.walkSpeed = walk;
        move.runSpeed = run;
    }
}
