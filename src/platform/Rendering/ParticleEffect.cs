namespace Cellblock.Platform.Rendering;

/// <summary>A simple effect (fire, smoke, sparks, water) drawn while its object is active.</summary>
public sealed class ParticleEffect : Behaviour
{
    public ParticleKind kind { get; set; } = ParticleKind.Sparks;

    public Color color { get; set; } = Color.orange;

    /// <summary>Particles per second.</summary>
    public float rate { get; set; } = 30f;

    /// <summary>Radius of the emitting area, in metres.</summary>
    public float radius { get; set; } = 0.5f;

    protected override void OnEnable() => gameObject.scene!.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => gameObject.scene!.FindSystem<RenderWorld>()?.Remove(this);
}
