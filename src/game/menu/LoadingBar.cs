namespace Cellblock.Game.Menu;

/// <summary>Fills a bar over the loading screen's wait, in game time, from the moment it is shown.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image fill = null!;
    public float seconds = 5f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        fill.fillAmount = 0f;
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        fill.fillAmount = seconds > 0f ? _elapsed / seconds : 1f;
    }
}
