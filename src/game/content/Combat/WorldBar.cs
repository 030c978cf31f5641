namespace Cellblock.Game.Content.Combat;

/// <summary>
/// Draws the fill of the UI image on its object as a bar in the world (the floating health bar over a
/// fighter): it scales its fill child to the fill amount and turns to face the main camera.
/// </summary>
public sealed class WorldBar : Behaviour
{
    public Transform fill = null!;
    public float width = 0.76f;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        float amount = _image?.fillAmount ?? 1f;
        fill.localScale = new Vector3(MathF.Max(amount, 0.0001f), 1f, 1f);
        fill.localPosition = new Vector3(-width * (1f - amount) * 0.5f, 0f, -0.01f);
        // The whole panel (its backing and this bar) turns to the camera.
        Transform panel = transform.parent ?? transform;
        if (FindWithTag("MainCamera") is { } eye)
        {
            Vector3 away = panel.position - eye.transform.position;
            away.Y = 0f;
            if (away.LengthSquared() > 1e-6f)
            {
                panel.rotation = Rotation.LookRotation(away);
            }
        }
    }
}
