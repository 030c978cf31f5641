namespace Cellblock.Platform.Rendering;

/// <summary>Draws something for its object; switched off, it draws nothing.</summary>
public abstract class Renderer : Behaviour
{
    private Material[] _materials = [];

    /// <summary>The first material (shared asset: changing its colour changes every user).</summary>
    public Material? material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = value is null ? [] : [value];
    }

    public Material? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>All materials; assigning replaces the list.</summary>
    public Material[] materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    public bool castShadows { get; set; }

    protected override void OnEnable() => Scene().GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Scene().FindSystem<RenderWorld>()?.Remove(this);

    private Scene Scene() => gameObject.scene!;
}
