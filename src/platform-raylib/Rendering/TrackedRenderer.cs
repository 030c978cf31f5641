using System.Numerics;
using Cellblock.Platform.Rendering;
using Material = Cellblock.Platform.Rendering.Material;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>What drawing last saw of one mesh renderer: enough to tell when it moved or changed its look.</summary>
internal sealed class TrackedRenderer
{
    private int _transformVersion;
    private Material? _material;
    private PrimitiveShape _shape;
    private Vector3 _size;
    private Vector3 _center;

    public TrackedRenderer(MeshRenderer renderer)
    {
        Renderer = renderer;
        Record();
    }

    public MeshRenderer Renderer { get; }

    /// <summary>Frames in a row it has stayed as it is.</summary>
    public int StillFrames { get; set; }

    /// <summary>Set once it changed while merged: from then on it is drawn on its own.</summary>
    public bool Restless { get; set; }

    /// <summary>The merged mesh it is part of, if any.</summary>
    public SceneryBatch? Batch { get; set; }

    /// <summary>How finely its round shape was cut into the merged mesh.</summary>
    public MeshDetail Detail { get; set; }

    /// <summary>The last list update that found it among the scene's renderers.</summary>
    public int SeenStamp { get; set; }

    /// <summary>Whether it moved or changed shape or material since the last <see cref="Record"/>.</summary>
    public bool Changed()
    {
        MeshRenderer r = Renderer;
        return r.transform.Version != _transformVersion || !ReferenceEquals(r.material, _material) || r.shape != _shape || r.size != _size || r.center != _center;
    }

    public void Record()
    {
        MeshRenderer r = Renderer;
        _transformVersion = r.transform.Version;
        _material = r.material;
        _shape = r.shape;
        _size = r.size;
        _center = r.center;
    }
}
