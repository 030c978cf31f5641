namespace Cellblock.Game.Content.Story;

/// <summary>
/// A full-screen cover that darkens when switched on, holds while the scene behind it changes, then clears and
/// switches itself off, so that every stop of a level can simply switch it on.
/// </summary>
public sealed class FadeFlash : Behaviour
{
    public Image image = null!;
    public float fadeIn = 0.6f;
    public float hold = 1.6f;
    public float fadeOut = 0.6f;

    /// <summary>Darkest cover, 0 to 1.</summary>
    public float darkest = 1f;

    private float _age;

    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        _age += Time.deltaTime;
        float alpha = _age < fadeIn ? _age / fadeIn
            : _age < fadeIn + hold ? 1f
            : 1f - (_age - fadeIn - hold) / fadeOut;
        Color c = image.color;
        image.color = new Color(c.r, c.g, c.b, MathUtil.Clamp(alpha, 0f, 1f) * darkest);
        if (_age >= fadeIn + hold + fadeOut)
        {
            gameObject.SetActive(false);
        }
    }
}
