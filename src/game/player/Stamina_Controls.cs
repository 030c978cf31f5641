namespace Cellblock.Game.Player;

/// <summary>
/// The stamina bar of flight. It drains while the fly button's order says so and refills otherwise, by a fixed
/// amount per frame; an empty bar ends the flight with a notice.
/// </summary>
public sealed class Stamina_Controls : Behaviour
{
    public Image player_stamina = null!;
    public GameObject staminatext = null!;
    public float decrease_stamina_rate;
    public bool change_staminarate;
    public Animator? anim;
    public Collider? controller;

    protected override void Start()
    {
        player_stamina.fillAmount = 1f;
        decrease_stamina_rate = 0.1f;
        change_staminarate = true;
        anim = GetComponent<Animator>();
        controller = GetComponent<Collider>();
    }

    // Per frame on purpose: the bar's pace follows the frame rate, not game time.
    protected override void Update()
    {
        float fill = player_stamina.fillAmount;
        if (fill > 1f || fill < 0f)
        {
            return;
        }
        if (change_staminarate)
        {
            player_stamina.fillAmount = fill + 0.03f;
            return;
        }
        player_stamina.fillAmount = fill - 0.025f;
        if (player_stamina.fillAmount <= 0.1f)
        {
            endstaminadecreasing_effects();
        }
    }

    public void set_stamina_order(bool refill) => change_staminarate = refill;

    public bool get_staminarate() => change_staminarate;

    public void endstaminadecreasing_effects()
    {
        staminatext.SetActive(true);
        GetComponent<FlyBehaviour>()?.flybtndown();
        change_staminarate = true;
        Invoke(nameof(off_staminatext), 3f);
    }

    public void off_staminatext() => staminatext.SetActive(false);

    public void falseflyanim() => anim?.SetBool("flymode", false);
}
