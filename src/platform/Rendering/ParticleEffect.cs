namespace Cellblock.Platform.Rendering;

/// <summary>A simple effect (fire, smoke, sparks, water) drawn while its object is active.</summary>
public sealed class ParticleEffect : Behaviour
{
    public ParticleKind kind { get; set; } = ParticleKind.Sparks;

    private Color? _color;

    /// <summary>The particles' colour; until one is set, the kind's own (grey smoke, blue water, orange fire).</summary>
    public Color color
    {
        get => _color ?? ColorOf(kind);
        set => _color = value;
    }

    /// <summary>The colour an effect of <paramref name="of"/> has when none is set.</summary>
    public static Color ColorOf(ParticleKind of) => of switch
    {
        ParticleKind.Fire => Color.orange,
        ParticleKind.Smoke => new Color(0.62f, 0.62f, 0.6f, 0.7f),
        ParticleKind.Water => new Color(0.62f, 0.78f, 0.96f, 0.8f),
        ParticleKind.Glow => new Color(1f, 0.95f, 0.6f),
        _ => new Color(1f, 0.86f, 0.45f),
    };

    /// <summary>Particles per second.</summary>
    public float rate { get; set; } = 30f;

    /// <summary>Radius of the emitting area, in metres.</summary>
    public float radius { get; set; } = 0.5f;

    protected override void OnEnable() => gameObject.scene!.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => gameObject.scene!.FindSystem<RenderWorld>()?.Remove(this);
}
