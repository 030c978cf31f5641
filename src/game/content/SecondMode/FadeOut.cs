namespace Cellblock.Game.Content.SecondMode;

/// <summary>A full-screen fade: each time it is shown it starts opaque and clears over a moment of game time, then hides.</summary>
public sealed class FadeOut : Behaviour
{
    public float seconds = 1.5f;

    private Image _image = null!;
    private float _left;

    protected override void Awake() => _image = GetComponent<Image>()!;

    protected override void OnEnable() => _left = seconds;

    protected override void Update()
    {
        _left -= Time.deltaTime;
        Color c = _image.color;
        _image.color = new Color(c.r, c.g, c.b, Math.Clamp(_left / seconds, 0f, 1f));
        if (_left <= 0f)
        {
            gameObject.SetActive(false);
        }
    }
}
