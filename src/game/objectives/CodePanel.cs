using System.Globalization;

namespace Cellblock.Game.Objectives;

/// <summary>
/// The door keypad: shows the digits entered and the hint; the right code opens a door, shows the next destination
/// and closes the panel; a wrong entry of four or more digits is denied and cleared.
/// </summary>
public sealed class CodePanel : Behaviour
{
    public List<GameObject> Doors = [];
    public List<GameObject> Glows = [];
    public GameObject Destination = null!;
    public GameObject Destination2 = null!;
    public Text codeText = null!;
    public Text hinttext = null!;
    public string Hinttext = string.Empty;
    public string Accesstext = string.Empty;
    public GameObject Denied = null!;
    public GameObject Granted = null!;
    public string codeTextValue = string.Empty;
    public int accesscode;
    public int countdoor;

    protected override void Update()
    {
        codeText.text = codeTextValue;
        hinttext.text = Hinttext;
        if (codeTextValue == accesscode.ToString(CultureInfo.InvariantCulture))
        {
            Debug.Log("Access");
            Granted.SetActive(true);
            OpenDoor(countdoor);
            codeTextValue = string.Empty;
            gameObject.SetActive(false);
        }
        else if (codeTextValue.Length >= 4)
        {
            Debug.Log("sdvwrvrver" + codeTextValue);
            Denied.SetActive(true);
            codeTextValue = string.Empty;
        }
    }

    private void OpenDoor(int door)
    {
        switch (door)
        {
            case 0:
                Glows[0].SetActive(false);
                Destination.SetActive(true);
                Unlock(Doors[0]);
                break;
            case 1:
                Glows[1].SetActive(false);
                Unlock(Doors[1]);
                Destination2.SetActive(true);
                break;
            case 2:
                Unlock(Doors[2]);
                break;
        }
    }

    // The door's animation and sound are held back by their disabled components until it opens.
    private static void Unlock(GameObject door)
    {
        door.GetComponent<Animator>()!.enabled = true;
        door.GetComponent<AudioSource>()!.enabled = true;
    }

    public void AddDigit(string digit)
    {
        codeTextValue += digit;
        GetComponent<AudioSource>()!.Play();
    }
}
