namespace Cellblock.Platform.Rendering;

/// <summary>The enabled renderers, cameras and effects of a scene, kept as lists so drawing needs no search.</summary>
public sealed class RenderWorld : SceneSystem
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<ParticleEffect> _effects = [];

    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Grows each time a renderer joins or leaves the list (drawing caches check it once a frame).</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<ParticleEffect> Effects => _effects;

    /// <summary>The camera to draw through: the enabled one on an object tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in _cameras)
            {
                if (c.gameObject.CompareTag("MainCamera") && (best is null || c.depth > best.depth || !best.gameObject.CompareTag("MainCamera")))
                {
                    best = c;
                }
                else if (best is null)
                {
                    best = c;
                }
            }
            return best;
        }
    }

    internal void Add(Renderer r)
    {
        _renderers.Add(r);
        Version++;
    }

    internal void Remove(Renderer r)
    {
        if (_renderers.Remove(r))
        {
            Version++;
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(ParticleEffect e) => _effects.Add(e);

    internal void Remove(ParticleEffect e) => _effects.Remove(e);
}
