namespace Cellblock.Platform.Rendering;

/// <summary>A point of view. The one on the object tagged "MainCamera" draws the scene.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 500f;

    /// <summary>Among several cameras tagged "MainCamera", the highest depth draws.</summary>
    public float depth { get; set; }

    public Color backgroundColor { get; set; } = new(0.18f, 0.2f, 0.24f);

    protected override void OnEnable() => gameObject.scene!.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => gameObject.scene!.FindSystem<RenderWorld>()?.Remove(this);
}
