/*
 * Reacts once to the player reaching a stop in a second-mode level. OnTriggerEnter tests ForDoor,
 * then first, then the saved level, and the first match decides what happens. Door stops load the
 * shared CodePanel, first stops go to FirstStop, and the rest open the talk, with level 2 also
 * replacing the player by a scripted object.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Mission;

namespace Cellblock.Game.Objectives;

/// <summary>
/// A second-mode stop the player walks to. By its flags and the level it starts the stop's talk, wakes a scripted
/// character, hands the player over to a scripted scene, unlocks the fight buttons or prepares the door keypad.
/// Every stop fires once.
/// </summary>
public sealed class UpdateDestination : Behaviour
{
    public GameObject OnScriptingObject = null!;
    public GameObject conversation = null!;
    public GameObject fade = null!;
    public GameObject CodeImg = null!;
    public GameObject CodeImgGlow = null!;
    public bool first;
    public bool second;
    public bool ForDoor;
    public string HintValue = string.Empty;
    public int Accessvalue;
    /// <summary>
    /// Becomes the panel's countdoor; CodePanel.OpenDoor has cases for 0 to 2 only.
    /// </summary>
    public int DoorCounter;
    public CodePanel panelcode = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }
        // With no saved level this reads 0, so the stop behaves as in level 0.
        int level = PlayerPrefs.GetInt(UpdateLevelManager.LevelKey, 0);
        if (ForDoor)
        {
            panelcode.Hinttext = HintValue;
            // CodePanel compares this number's plain digits with what was typed, so 1234 matches
            // "1234"; leading zeros cannot be part of a code.
            panelcode.accesscode = Accessvalue;
            panelcode.countdoor = DoorCounter;
            CodeImg.SetActive(true);
            CodeImgGlow.SetActive(true);
        }
        else if (first)
        {
            FirstStop(level);
        }
        else if (level == 2)
        {
            // Hides the object that carries the entering collider before the scripted one appears,
            // so the two are not shown together.
            other.gameObject.SetActive(false);
            OnScriptingObject.SetActive(true);
            if (second)
            {
                conversation.SetActive(true);
                fade.SetActive(true);
            }
            else
            {
                fade.SetActive(true);
                conversation.SetActive(true);
            }
        }
        else
        {
            conversation.SetActive(true);
        }
        // Runs after every branch, even when FirstStop has no case for the level, such as 5.
        gameObject.SetActive(false);
    }

    private void FirstStop(int level)
    {
        switch (level)
        {
            case 0:
                // Found by name, so the scene must hold this object with an Image and a Button on
                // each of its first two children.
                Transform buttons = FindObject("Fightbtnss")!.transform;
                for (int i = 0; i < 2; i++)
                {
                    Transform child = buttons.GetChild(i);
                    child.GetComponent<Image>()!.enabled = true;
                    child.GetComponent<Button>()!.enabled = true;
                }
                OnScriptingObject.GetComponent<FightingPed>()!.enabled = true;
                break;
            case 1 or 2:
                OnScriptingObject.GetComponent<Animator>()!.Play("HumanoidIdle");
                conversation.SetActive(true);
                break;
            case 3 or 4 or 6:
                conversation.SetActive(true);
                break;
        }
    }
}
