/*
 * Runs the held chores and timed scenes of the story levels. Handlers such as BathNow, ToiletWash
 * and Sprayon set the shared Bath flag and their release partners clear it. While it is set,
 * Update fills the bar, and a full bar hands over to CompleteChore, which ends the chore according
 * to the level. Scenes are chained with Invoke delays, and the spray, smoker and attack scenes
 * finish in Gateoff, which reports success to GameManager. Start must have run before the spray,
 * because it stores the colour that Update fades in.
 */
using Cellblock.Game.Flow;
using Cellblock.Game.Player;

namespace Cellblock.Game.Mission;

/// <summary>
/// The story levels' chores and scripted scenes: the held chores (shower, toilet wash, spraying) with their bar,
/// the clothes change, the smokers, the attack and the cell gate.
/// </summary>
public sealed partial class Prisoner_MissionController
{
    // The bar grows by a fixed step per frame, not per second: a held chore takes 201 frames at any frame rate.
    private const float ChoreStep = 0.005f;

    protected override void Update()
    {
        // Only a held chore advances. Letting go clears Bath but leaves fillAmount alone, so the
        // next hold continues from where the bar stopped.
        if (!Bath)
        {
            return;
        }
        Image bar = BathBar.GetComponent<Image>()!;
        bar.fillAmount += ChoreStep;
        int level = Level;
        // The wall sprite appears along with the bar: its alpha starts at the value Start read
        // from the sprite and rises by the same step in each held frame.
        if (level == 4)
        {
            mycolore.a += ChoreStep;
            wallsprite.GetComponent<SpriteRenderer>()!.color = mycolore;
        }
        // The equality test works because fillAmount is clamped to 1, so the last step cannot
        // carry it past.
        if (bar.fillAmount == 1f)
        {
            CompleteChore(level, bar);
        }
    }

    private void CompleteChore(int level, Image bar)
    {
        switch (level)
        {
            case 1:
                BathingPlayer.GetComponent<Animator>()!.SetBool("wash", false);
                Bath = false;
                BarMain.SetActive(false);
                Barbtn.SetActive(false);
                map.SetActive(true);
                Controls.SetActive(true);
                bathcam.SetActive(false);
                smoothcamera.SetActive(true);
                hose.SetActive(false);
                ShowMarker(1);
                break;
            case 2:
                Bath = false;
                BarMain.SetActive(false);
                toiltbtn.SetActive(false);
                map.SetActive(true);
                Controls.SetActive(true);
                bathcam.SetActive(false);
                smoothcamera.SetActive(true);
                player.SetActive(true);
                toiletman1.SetActive(false);
                toiletman2.SetActive(false);
                // Both toilets fill the same bar, so it is emptied here; otherwise the second wash
                // would complete in its first frame.
                bar.fillAmount = 0f;
                // tolet is 0 when the first toilet is done, which only cleans its material and
                // counts up; at 1 the second toilet is done and the level is won.
                if (tolet == 1)
                {
                    GameManager.instance.OnSuccessAfter();
                    oldcomod2.CopyPropertiesFromMaterial(newcomod2);
                }
                else
                {
                    tolet++;
                    oldcomod1.CopyPropertiesFromMaterial(newcomod1);
                }
                break;
            case 4:
                Bath = false;
                BarMain.SetActive(false);
                Barbtn.SetActive(false);
                wallsprite.SetActive(true);
                sprayparts.SetActive(false);
                Sprayboy.GetComponent<Animator>()!.Play("Idle");
                fadeimg.SetActive(true);
                // Success comes 6 s after the bar fills: 2 s until AfterSpray, then 4 s until
                // Gateoff.
                Invoke(nameof(AfterSpray), 2f);
                break;
        }
    }

    /// <summary>Shows task marker <paramref name="index"/> alone.</summary>
    private void ShowMarker(int index)
    {
        foreach (GameObject marker in TaskHighlight)
        {
            marker.SetActive(false);
        }
        TaskHighlight[index].SetActive(true);
    }

    private void Follow(Transform target) => smoothcamera.GetComponent<ThirdPersonOrbitCam>()!.player = target;

    public void BathNow()
    {
        Controls.SetActive(false);
        Bath = true;
        hose.SetActive(true);
        BathingPlayer.transform.position = bathpos.transform.position;
        BathingPlayer.GetComponent<Animator>()!.SetBool("wash", true);
    }

    public void Bathoff()
    {
        Bath = false;
        hose.SetActive(false);
        BathingPlayer.GetComponent<Animator>()!.SetBool("wash", false);
    }

    public void ToiletWash()
    {
        Bath = true;
        SetToiletBoys("washcomode", true);
    }

    public void ToiletWashoff()
    {
        Bath = false;
        SetToiletBoys("idleknee", false);
    }

    private void SetToiletBoys(string state, bool sound)
    {
        Toiletboy.GetComponent<Animator>()!.Play(state);
        Toiletboy1.GetComponent<Animator>()!.Play(state);
        Toiletboy.GetComponent<AudioSource>()!.enabled = sound;
        Toiletboy1.GetComponent<AudioSource>()!.enabled = sound;
    }

    public void Sprayon()
    {
        Sprayboy.GetComponent<Animator>()!.Play("Spray");
        sprayparts.SetActive(true);
        Bath = true;
    }

    public void Sprayoff()
    {
        Bath = false;
        Sprayboy.GetComponent<Animator>()!.Play("Idle");
        sprayparts.SetActive(false);
    }

    public void AfterSpray()
    {
        policShout.SetActive(true);
        Sprayboy.SetActive(false);
        Invoke(nameof(Gateoff), 4f);
    }

    public void Gateoff()
    {
        cellgate.GetComponent<Animator>()!.enabled = true;
        GameManager.instance.OnSuccessAfter();
    }

    /// <summary>
    /// On levels 0, 1 and 3 the first call leads to delay and a later one to delayCloth_on, both 2
    /// s after the fade image appears. Level 1 uses the pair to swap to the bathing body and back
    /// to the player. Other levels get the fade image only.
    /// </summary>
    public void ChangeClothes()
    {
        fadeimg.SetActive(true);
        if (Level is not (0 or 1 or 3))
        {
            return;
        }
        if (first == 0)
        {
            Invoke(nameof(delay), 2f);
            first = 1;
        }
        else if (first == 1)
        {
            Invoke(nameof(delayCloth_on), 2f);
        }
    }

    /// <summary>
    /// Level is read again when the timer fires. Level 0 rewrites the MainBody material and keeps
    /// the same player object, while levels 1 and 3 hide the player and point the camera at a
    /// separate body.
    /// </summary>
    public void delay()
    {
        switch (Level)
        {
            case 0:
                MainBody.CopyPropertiesFromMaterial(NewBody);
                BackToFollowCamera();
                ShowMarker(12);
                break;
            case 1:
                BackToFollowCamera();
                Follow(BathPlayer);
                BathingPlayer.SetActive(true);
                player.SetActive(false);
                ShowMarker(2);
                break;
            case 3:
                BackToFollowCamera();
                Follow(lunching);
                LunchPlayer.SetActive(true);
                player.SetActive(false);
                break;
        }
    }

    public void delayCloth_on()
    {
        BackToFollowCamera();
        Follow(player.transform);
        BathingPlayer.SetActive(false);
        player.SetActive(true);
        level2fighter.SetActive(true);
        fightbtns.SetActive(true);
        ShowMarker(3);
    }

    private void BackToFollowCamera()
    {
        Controls.SetActive(true);
        smoothcamera.SetActive(true);
        playerSideCam.SetActive(false);
    }

    /// <summary>
    /// cont tells the two smokers apart: the first call animates boy 0 only, the second animates
    /// boy 1 and wins the level 6 s later.
    /// </summary>
    public void okCIgerate()
    {
        if (cont == 0)
        {
            cont = 1;
            cigerateboy[0].GetComponent<Animator>()!.Play("Smoker");
        }
        else if (cont == 1)
        {
            cigerateboy[1].GetComponent<Animator>()!.Play("Smoker");
            Invoke(nameof(Gateoff), 6f);
        }
    }

    public void Attacking()
    {
        AttackBoy.GetComponent<Animator>()!.Play("Attack");
        Invoke(nameof(Gateoff), 4f);
    }
}
