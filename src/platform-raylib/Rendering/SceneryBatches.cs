using System.Numerics;
using Cellblock.Platform.Rendering;
using Material = Cellblock.Platform.Rendering.Material;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// Sorts a scene's mesh renderers, once a frame, into merged scenery and the ones drawn on their own. A renderer
/// that has stayed still for <see cref="SettleFrames"/> frames joins the batch of its material and patch of the
/// world; one that moves or changes while merged leaves it for good (its batch is rebuilt once), so doors,
/// pick-ups and characters end up drawn alone while walls and floors cost a draw per batch.
/// </summary>
internal sealed class SceneryBatches : IDisposable
{
    public const int SettleFrames = 10;

    /// <summary>Side of the square patches of the ground plan that batches cover, in metres.</summary>
    public const float PatchSize = 16f;

    private readonly MeshLibrary _meshes;
    private readonly Material _fallback;
    private readonly Dictionary<MeshRenderer, TrackedRenderer> _tracked = [];
    private readonly Dictionary<(Material, int, int), SceneryBatch> _byKey = [];
    private readonly List<SceneryBatch> _batches = [];
    private List<TrackedRenderer> _active = [];
    private List<TrackedRenderer> _spare = [];
    private readonly List<MeshRenderer> _loose = [];
    private Scene? _scene;
    private int _worldVersion = -1;
    private int _stamp;

    public SceneryBatches(MeshLibrary meshes, Material fallback)
    {
        _meshes = meshes;
        _fallback = fallback;
    }

    public IReadOnlyList<SceneryBatch> Batches => _batches;

    /// <summary>The renderers to draw one by one this frame, in the scene's order.</summary>
    public IReadOnlyList<MeshRenderer> Loose => _loose;

    public void Update(Scene scene, RenderWorld world)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            Clear();
            _scene = scene;
        }
        if (world.Version != _worldVersion)
        {
            Resync(world);
        }
        _loose.Clear();
        foreach (TrackedRenderer t in _active)
        {
            if (t.Changed())
            {
                t.Record();
                t.StillFrames = 0;
                if (t.Batch is { } batch)
                {
                    batch.Remove(t);
                    t.Restless = true;
                }
            }
            else if (t.StillFrames < SettleFrames)
            {
                t.StillFrames++;
            }
            if (t.Batch is null && !t.Restless && t.StillFrames >= SettleFrames)
            {
                Join(t);
            }
            if (t.Batch is null)
            {
                _loose.Add(t.Renderer);
            }
        }
        foreach (SceneryBatch batch in _batches)
        {
            if (batch.Dirty)
            {
                batch.Rebuild(_meshes);
            }
        }
    }

    private void Resync(RenderWorld world)
    {
        _worldVersion = world.Version;
        _stamp++;
        (_active, _spare) = (_spare, _active);
        _active.Clear();
        IReadOnlyList<Renderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mesh)
            {
                continue;
            }
            if (!_tracked.TryGetValue(mesh, out TrackedRenderer? t))
            {
                t = new TrackedRenderer(mesh);
                _tracked.Add(mesh, t);
            }
            t.SeenStamp = _stamp;
            _active.Add(t);
        }
        foreach (TrackedRenderer gone in _spare)
        {
            if (gone.SeenStamp != _stamp && gone.Batch is { } batch)
            {
                // Switched off while merged: if it comes back it is drawn on its own.
                batch.Remove(gone);
                gone.Restless = true;
            }
        }
        _spare.Clear();
    }

    private void Join(TrackedRenderer t)
    {
        MeshRenderer r = t.Renderer;
        Material material = r.material ?? _fallback;
        MeshBounds.Of(r, out Vector3 min, out Vector3 max);
        Vector3 middle = (min + max) * 0.5f;
        if (!float.IsFinite(middle.X) || !float.IsFinite(middle.Z))
        {
            t.Restless = true;
            return;
        }
        var key = (material, (int)MathF.Floor(middle.X / PatchSize), (int)MathF.Floor(middle.Z / PatchSize));
        if (!_byKey.TryGetValue(key, out SceneryBatch? batch))
        {
            batch = new SceneryBatch(material);
            _byKey.Add(key, batch);
            _batches.Add(batch);
        }
        batch.Add(t);
    }

    private void Clear()
    {
        foreach (SceneryBatch batch in _batches)
        {
            batch.Dispose();
        }
        _batches.Clear();
        _byKey.Clear();
        _tracked.Clear();
        _active.Clear();
        _spare.Clear();
        _loose.Clear();
        _worldVersion = -1;
    }

    public void Dispose() => Clear();
}
