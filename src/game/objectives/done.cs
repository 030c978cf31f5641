// The scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

using Cellblock.Game.Mission;

namespace Cellblock.Game.Objectives;

/// <summary>
/// The two volumes on a walking prisoner's path: "Pehla" opens the demo cells as he passes, "Dusra" closes them
/// behind him (once).
/// </summary>
public sealed class done : Behaviour
{
    public GameObject pr = null!;
    public GameObject po = null!;
    public GameObject? dor;
    public GameObject? boss;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("prison"))
        {
            return;
        }
        bool levelFive = PlayerPrefs.GetInt(UpdateLevelManager.LevelKey, 0) == 5;
        if (CompareTag("Pehla"))
        {
            Debug.Log("pehle");
            Cell("democell").Play("OpenCell");
            Cell("DemoCell2").Play("OpenCell");
            if (levelFive)
            {
                Cell("DemoCell2").Play("CelloN");
            }
            GetComponent<AudioSource>()!.Play();
        }
        else if (CompareTag("Dusra"))
        {
            Debug.Log("dusre");
            GetComponent<AudioSource>()!.Play();
            pr.GetComponent<Animator>()!.Play("HumanoidIdle");
            po.GetComponent<Animator>()!.Play("HumanoidIdle");
            if (levelFive)
            {
                Cell("DemoCell2").Play("CellOff");
            }
            Cell("democell").Play("CloseCell");
            Cell("DemoCell2").Play("CloseCell");
            gameObject.SetActive(false);
        }
    }

    private Animator Cell(string cellName) => FindObject(cellName)!.GetComponent<Animator>()!;
}
