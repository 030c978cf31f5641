/*
 * Moves the player along a story level's route, working on the cameras, player and figures held by
 * the shared mission controller. OnTriggerEnter chooses a case from the object's tag and flags.
 * Most cases act at once, while the toilet, lunch and level 4 gym stops raise a fade and finish
 * two seconds later in Washcomde, Lunching or Spray. A gym stop marked last goes through FinalGym,
 * which depends on the level index and the controller's ciggerate counter. Paths that complete a
 * stop end in Off, and those that show Nextdest keep the route going.
 */
using Cellblock.Game.Mission;
using Cellblock.Game.Player;
using Cellblock.Game.State;

namespace Cellblock.Game.Objectives;

/// <summary>
/// A stop on the player's way through a story level. The tag of its own object says which stop it is; when the
/// player walks in it switches the view, opens the stop's panel and button, reveals the next destination and,
/// for most stops, switches itself off so that it fires once.
/// </summary>
public sealed class DestTrigger : Behaviour
{
    public GameObject Nextdest = null!;
    public GameObject MsgPanel = null!;
    public GameObject controls = null!;
    public GameObject map = null!;
    public GameObject blckimg = null!;
    public GameObject bathbnt = null!;
    /// <summary>
    /// When set, "TalkOfficer", "Clothes", "Celldest" and "Bath" match no case and entering does
    /// nothing. "Gym" goes to FinalGym, "Lunch" ends the meal instead of starting it, and "Toilet"
    /// ignores the flag.
    /// </summary>
    public bool last;
    public bool ForBath;
    public Transform gymtalkposition = null!;
    /// <summary>
    /// Chooses which toilet figure Washcomde shows; when set, Nextdest is also left as it is.
    /// </summary>
    public bool comode;

    /// <summary>
    /// Read afresh at each use, so the controller's static must be set before the player can walk
    /// into a stop.
    /// </summary>
    private static Prisoner_MissionController Mission => Prisoner_MissionController.ins_MissionController;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }
        switch (tag)
        {
            case "TalkOfficer" when !last:
                Off();
                Mission.smoothcamera.SetActive(false);
                Mission.playerSideCam.SetActive(true);
                map.SetActive(false);
                Nextdest.SetActive(true);
                MsgPanel.SetActive(true);
                blckimg.SetActive(true);
                break;
            case "Clothes" when !last && ForBath:
                Off();
                Mission.smoothcamera.SetActive(true);
                MsgPanel.SetActive(true);
                blckimg.SetActive(true);
                break;
            // Taken only when ForBath is false, because the narrower case above is tested first.
            // With the two swapped, this one would catch the ForBath stops as well.
            case "Clothes" when !last:
                Off();
                Mission.smoothcamera.SetActive(false);
                Mission.playerSideCam.SetActive(true);
                Nextdest.SetActive(true);
                MsgPanel.SetActive(true);
                blckimg.SetActive(true);
                break;
            case "Celldest" when !last:
                Off();
                Mission.smoothcamera.SetActive(false);
                map.SetActive(false);
                Nextdest.SetActive(true);
                MsgPanel.SetActive(true);
                controls.SetActive(false);
                break;
            case "Bath" when !last:
                Off();
                blckimg.SetActive(true);
                Mission.smoothcamera.SetActive(false);
                map.SetActive(false);
                Nextdest.SetActive(true);
                MsgPanel.SetActive(true);
                bathbnt.SetActive(true);
                break;
            case "Toilet":
                Mission.fadeimg.SetActive(true);
                blckimg.SetActive(true);
                // The scene change waits two seconds behind the fade. This case does not switch
                // the stop off; Washcomde does that when it finishes.
                Invoke(nameof(Washcomde), 2f);
                break;
            case "Lunch":
                Mission.fadeimg.SetActive(true);
                blckimg.SetActive(true);
                foreach (GameObject marker in Mission.TaskHighlight)
                {
                    marker.SetActive(false);
                }
                // Must follow the loop, which would otherwise clear this marker too. TaskHighlight
                // needs at least 14 entries for index 13 to exist.
                Mission.TaskHighlight[13].SetActive(true);
                Invoke(nameof(Lunching), 2f);
                break;
            case "Gym" when !last:
                PlacePlayerAtGym();
                blckimg.SetActive(true);
                Nextdest.SetActive(true);
                bathbnt.SetActive(true);
                Off();
                MsgPanel.GetComponent<Animator>()!.Play("HumanoidIdle");
                break;
            case "Gym":
                FinalGym();
                break;
        }
    }

    /// <summary>
    /// Handles the gym stop marked last by level index: 5 stages a talk that depends on ciggerate,
    /// 4 leads to Spray after a delay, and 6 hides the player at once. Any other level does nothing
    /// and leaves the stop armed.
    /// </summary>
    private void FinalGym()
    {
        int level = GlobalScripts.CurrLevelIndex;
        if (level == 5)
        {
            if (Mission.ciggerate == 0)
            {
                PlacePlayerAtGym();
                // The counter lives on the mission controller, so it outlasts this stop: raising
                // it from 0 to 1 sends the next last gym stop in level 5 to the branch below,
                // which reveals no further destination.
                Mission.ciggerate++;
                blckimg.SetActive(true);
                Nextdest.SetActive(true);
                bathbnt.SetActive(true);
                Off();
            }
            else if (Mission.ciggerate == 1)
            {
                PlacePlayerAtGym();
                blckimg.SetActive(true);
                bathbnt.SetActive(true);
                Off();
            }
        }
        else if (level == 4)
        {
            Mission.fadeimg.SetActive(true);
            blckimg.SetActive(true);
            Invoke(nameof(Spray), 2f);
        }
        else if (level == 6)
        {
            Mission.smoothcamera.SetActive(false);
            Mission.player.SetActive(false);
            Mission.fadeimg.SetActive(true);
            blckimg.SetActive(true);
            Nextdest.SetActive(true);
            bathbnt.SetActive(true);
            Off();
        }
    }

    /// <summary>
    /// Runs by name from the "Toilet" case once the delay is over, and swaps the player for a
    /// toilet figure.
    /// </summary>
    public void Washcomde()
    {
        Mission.smoothcamera.SetActive(false);
        Mission.player.SetActive(false);
        (comode ? Mission.toiletman2 : Mission.toiletman1).SetActive(true);
        map.SetActive(false);
        MsgPanel.SetActive(true);
        controls.SetActive(false);
        blckimg.SetActive(false);
        bathbnt.SetActive(true);
        if (!comode)
        {
            Nextdest.SetActive(true);
        }
        Off();
    }

    /// <summary>
    /// Second half of the "Lunch" case. The first visit swaps the player for LunchPlayer and points
    /// the orbit camera at the lunching transform; the visit marked last reverses both.
    /// </summary>
    public void Lunching()
    {
        Prisoner_MissionController mission = Mission;
        ThirdPersonOrbitCam orbit = mission.smoothcamera.GetComponent<ThirdPersonOrbitCam>()!;
        if (!last)
        {
            mission.player.SetActive(false);
            orbit.player = mission.lunching;
            mission.LunchPlayer.SetActive(true);
            blckimg.SetActive(false);
            Nextdest.SetActive(true);
            Off();
            bathbnt.SetActive(true);
            return;
        }
        mission.player.SetActive(true);
        // The player takes over LunchPlayer's position and rotation, so he gets up where the
        // figure was sitting rather than where he was hidden.
        mission.player.transform.position = mission.LunchPlayer.transform.position;
        mission.player.transform.rotation = mission.LunchPlayer.transform.rotation;
        orbit.player = mission.player.transform;
        mission.LunchPlayer.SetActive(false);
        blckimg.SetActive(false);
        Nextdest.SetActive(true);
        MsgPanel.SetActive(true);
        bathbnt.SetActive(true);
        mission.fadeimg.SetActive(false);
        Off();
    }

    /// <summary>
    /// Delayed end of FinalGym for level 4: Sprayboy replaces the player, and the follow camera and
    /// controls go off while the message and button appear.
    /// </summary>
    public void Spray()
    {
        Mission.smoothcamera.SetActive(false);
        Mission.player.SetActive(false);
        Mission.Sprayboy.SetActive(true);
        MsgPanel.SetActive(true);
        controls.SetActive(false);
        blckimg.SetActive(false);
        bathbnt.SetActive(true);
        Nextdest.SetActive(true);
        Off();
    }

    /// <summary>Kept for the scene's bindings; it does nothing.</summary>
    public void stopstart()
    {
    }

    /// <summary>
    /// Needs gymtalkposition to be assigned; it is used for gym stops not marked last and for the
    /// level 5 talks.
    /// </summary>
    private void PlacePlayerAtGym()
    {
        Transform body = Mission.player.transform;
        body.rotation = gymtalkposition.rotation;
        body.position = gymtalkposition.position;
    }

    // Switching the own object off disarms the stop.
    private void Off() => gameObject.SetActive(false);
}
