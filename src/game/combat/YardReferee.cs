using Cellblock.Game.Flow;

namespace Cellblock.Game.Combat;

/// <summary>
/// Referee of the training yard: shows how many enemies still stand and, when the last one is down, ends the
/// round through the play flow's success dialog.
/// </summary>
public sealed class YardReferee : Behaviour
{
    public List<HealthManager> enemies = [];
    public Text? counter;
    public AudioSource? music;

    private bool _won;
    private int _shown = -1;

    /// <summary>Enemies still fighting.</summary>
    public int Standing
    {
        get
        {
            int standing = 0;
            foreach (HealthManager enemy in enemies)
            {
                if (enemy.GetComponent<FightingPed>() is not { dead: true })
                {
                    standing++;
                }
            }
            return standing;
        }
    }

    protected override void Awake()
    {
        // The yard plays by the story rules: kills count on its controller, a fall fails through the play flow.
        if (PlayerPrefs.GetInt("MyMode", 0) != 0)
        {
            Debug.Log("Yard: playing by the story rules (MyMode 0)");
            PlayerPrefs.SetInt("MyMode", 0);
        }
    }

    protected override void Start() => music?.Play();

    protected override void Update()
    {
        int standing = Standing;
        if (counter is not null && standing != _shown)
        {
            _shown = standing;
            counter.text = standing == 0 ? "YARD CLEARED" : $"ENEMIES LEFT: {standing}";
        }
        if (!_won && standing == 0 && enemies.Count > 0)
        {
            _won = true;
            Debug.Log("Yard: every enemy is down");
            GameManager.instance.OnSuccessAfter();
        }
    }
}
