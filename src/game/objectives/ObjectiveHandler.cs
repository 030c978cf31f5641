/*
 * Tracks progress through the objectives of the level chosen by GlobalScripts.CurrLevelIndex.
 * InitObjeiveMech shows the first objective's objects; after that Progressed or EnemyKilled
 * reports work done, and both lead to Advance. Advance raises Progress, shows any hint, then
 * either reports success to the GameManager or starts a fade. Update runs that fade frame by
 * frame, and OutOfViewProcess swaps the objects between fading in and fading out. Start must have
 * run before InitObjeiveMech, because it sets the level index that every lookup uses.
 */
using System.Globalization;
using Cellblock.Game.Flow;
using Cellblock.Game.State;

namespace Cellblock.Game.Objectives;

/// <summary>
/// Walks the player through the story level's objectives. Each switch to the next objective happens behind a
/// covering image that fades in and out; the last objective done wins the level.
/// </summary>
public sealed class ObjectiveHandler : Behaviour
{
    public const string LastObjectiveHint = "Go get the Key to Unlock Next Door";

    public static ObjectiveHandler instance = null!;

    public List<Level> AllObjectives = [];
    public Image toFade = null!;
    private int currentLevel;
    private bool Started;
    public GameObject? malestretcher;
    /// <summary>
    /// Index of the current objective, and so also the number completed; it equals the objective
    /// count once the level is won.
    /// </summary>
    public int Progress;
    /// <summary>
    /// Kills still needed, set from the number of associated objects when a kill objective begins.
    /// </summary>
    public int Enemies;
    public Text enemytext = null!;
    public Text lastcheckpointtext = null!;
    /// <summary>
    /// Gates the fade in Update; fadeIn and fadeOut tell which half is running.
    /// </summary>
    private bool fading;
    private bool fadeIn;
    private bool fadeOut;

    private List<Objective> Current => AllObjectives[currentLevel].All;

    /// <summary>
    /// Set in Awake so that other components can already reach the handler from their own Start.
    /// </summary>
    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Started = false;
        currentLevel = GlobalScripts.CurrLevelIndex;
    }

    protected override void Update()
    {
        if (!Started || !fading)
        {
            return;
        }
        if (fadeIn)
        {
            FadingIn();
        }
        else if (fadeOut)
        {
            FadingOut();
        }
    }

    /// <summary>Starts tracking at the level's first objective, whose objects appear at once.</summary>
    public void InitObjeiveMech()
    {
        Started = true;
        Progress = 0;
        // Needs at least one objective in the level; an empty list throws here.
        Objective firstObjective = Current[0];
        if (firstObjective.type == ObjectiveTypes.Kill)
        {
            Enemies = firstObjective.AsociatedObjects.Count;
            ShowEnemies();
        }
        ActivateObjects(firstObjective);
    }

    /// <summary>A checkpoint was reached: the current objective is done, whatever its kind.</summary>
    public void Progressed() => Advance();

    /// <summary>
    /// Counts a kill only while a kill objective is current. With three associated objects, Enemies
    /// goes 3, 2, 1, 0 and the third kill advances.
    /// </summary>
    public void EnemyKilled()
    {
        // The range test comes first: after the win Progress equals the count, and indexing with
        // it would throw.
        if (Progress >= Current.Count || Current[Progress].type != ObjectiveTypes.Kill)
        {
            return;
        }
        Enemies--;
        ShowEnemies();
        if (Enemies > 0)
        {
            return;
        }
        Advance();
    }

    private void Advance()
    {
        Progress++;
        // The level's hint goes before the last-objective check, so when both apply,
        // LastObjectiveHint is the text that stays.
        level_caseScenerio();
        checklastobjective();
        // A win returns before the fade starts, so the last objective's objects are not switched
        // off by this call.
        if (Progress >= Current.Count)
        {
            GameManager.instance.OnSuccessAfter();
            return;
        }
        toFade.gameObject.SetActive(true);
        fading = true;
        fadeIn = true;
        fadeOut = false;
    }

    private void FadingIn()
    {
        Color color = toFade.color;
        if (color.a < 1f)
        {
            // Alpha rises by elapsed seconds, so a fade from 0 to 1 takes about one second of game
            // time. The swap waits for the frame after full cover is reached.
            color.a += Time.deltaTime;
            toFade.color = color;
            return;
        }
        fadeIn = false;
        fadeOut = true;
        OutOfViewProcess();
    }

    private void FadingOut()
    {
        Color color = toFade.color;
        if (color.a > 0f)
        {
            color.a -= Time.deltaTime;
            toFade.color = color;
            return;
        }
        fadeOut = false;
        fading = false;
        fadeIn = false;
        toFade.gameObject.SetActive(false);
    }

    /// <summary>Switches the objects while the view is covered.</summary>
    private void OutOfViewProcess()
    {
        List<Objective> objectives = Current;
        // A checkpoint reached before tracking began leaves no completed objective to clear.
        if (Progress >= 1 && Progress - 1 < objectives.Count)
        {
            foreach (AssociatedObject associated in objectives[Progress - 1].AsociatedObjects)
            {
                // Objects without DisableOnNext stay in the scene after their objective is done.
                if (associated.DisableOnNext)
                {
                    associated.AObject.SetActive(false);
                }
            }
        }
        // The level may have been won while the image was still fading in: there is no next objective then.
        if (Progress >= objectives.Count)
        {
            return;
        }
        Objective next = objectives[Progress];
        ActivateObjects(next);
        if (next.type == ObjectiveTypes.Kill)
        {
            Enemies = next.AsociatedObjects.Count;
        }
    }

    private void level_caseScenerio()
    {
        // Progress has already been raised, so (2, 1) means the first objective of level index 2
        // was just completed.
        string? hint = (currentLevel, Progress) switch
        {
            (4, 1) => "Get Key from Office to Unlock Main Gate",
            (2, 1) => "Get Key from Ground to Unlock the Door",
            (2, 2) => "Go and Unlock the Door",
            _ => null,
        };
        if (hint is not null)
        {
            settextontext(hint);
        }
    }

    private void checklastobjective()
    {
        // True when the objective now starting is the last: with three objectives, at Progress 2.
        // A level with a single objective never shows this hint, as Progress is already 1 here.
        if (Progress != Current.Count - 1)
        {
            return;
        }
        lastcheckpointtext.text = LastObjectiveHint;
        Invoke(nameof(on_highlightedtext), 2f);
        Invoke(nameof(off_highlightedtext), 6f);
    }

    /// <summary>
    /// A null text blanks the label, but the panel is still shown, from 0.1 to 5 seconds after the
    /// call.
    /// </summary>
    public void settextontext(string? text)
    {
        lastcheckpointtext.text = text ?? string.Empty;
        Invoke(nameof(on_highlightedtext), 0.1f);
        Invoke(nameof(off_highlightedtext), 5f);
    }

    public void on_highlightedtext() => HighlightPanel.SetActive(true);

    public void off_highlightedtext() => HighlightPanel.SetActive(false);

    /// <summary>
    /// The panel is the label's direct parent, so moving the label in the hierarchy changes what is
    /// shown and hidden.
    /// </summary>
    private GameObject HighlightPanel => lastcheckpointtext.transform.parent!.gameObject;

    private void ShowEnemies() => enemytext.text = Enemies.ToString(CultureInfo.InvariantCulture);

    private static void ActivateObjects(Objective objective)
    {
        foreach (AssociatedObject associated in objective.AsociatedObjects)
        {
            associated.AObject.SetActive(true);
        }
    }
}
