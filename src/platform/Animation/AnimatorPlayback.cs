/*
 * Plays the layers of a controller and blends their clips into one array of slot values, where a
 * slot is one property at one path. SetController or Refresh first builds the layers, then the
 * slot table, rest values and masks that depend on them. After that, each step calls Update to
 * move time and transitions on, then Evaluate to turn the layers' states into Pose and
 * RootVelocity. Evaluate runs through the layers in order, and for each one Accumulate sums the
 * weighted clip samples and Compose lays the sums over what the layers below left in the pose.
 */
using System.Numerics;

namespace Cellblock.Platform.Animation;

/// <summary>
/// The playback of one animator, free of the scene: parameters, one state machine per layer,
/// and the pose they produce into slots. The animator component binds the slots to
/// transforms and renderers and writes the pose back.
/// </summary>
public sealed class AnimatorPlayback
{
    /// <summary>
    /// The position in this list is the slot number that indexes defaults, pose, basis, accum,
    /// weights and the inner arrays of layerMasks, so all of them are rebuilt together.
    /// </summary>
    private readonly List<PoseSlot> slots = [];
    /// <summary>
    /// For each clip, maps a track's index to its slot number, so that evaluation needs no path
    /// lookups.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> clipSlots = [];
    /// <summary>
    /// Scratch list for the clips of the layer being evaluated, reused to avoid allocating every
    /// step.
    /// </summary>
    private readonly List<ClipSample> samples = [];
    private LayerPlayback[] layers = [];
    /// <summary>
    /// Indexed by layer, then by slot; true where the layer may write.
    /// </summary>
    private bool[][] layerMasks = [];
    private Vector4[] defaults = [];
    private Vector4[] pose = [];
    /// <summary>
    /// The values the base layer falls back to during one Evaluate, copied because pose is
    /// overwritten as the layers are composed.
    /// </summary>
    private Vector4[] basis = [];
    private Vector4[] accum = [];
    /// <summary>
    /// The total clip weight each slot received from the current layer; zero means that nothing in
    /// the layer animates it.
    /// </summary>
    private float[] weights = [];
    private int controllerVersion;

    public AnimatorController? Controller { get; private set; }

    public AnimatorParameters Parameters { get; } = new();

    public IReadOnlyList<PoseSlot> Slots => slots;

    /// <summary>The rest values of the slots, written where no clip has full weight.</summary>
    public Span<Vector4> Defaults => defaults;

    /// <summary>
    /// A view of the current array. Rebuilding the slots allocates a new one, so fetch it again
    /// after SetController or Refresh.
    /// </summary>
    public ReadOnlySpan<Vector4> Pose => pose;

    public int LayerCount => layers.Length;

    /// <summary>Root velocity of the last evaluated pose, in the animated object's space.</summary>
    public Vector3 RootVelocity { get; private set; }

    /// <summary>Whether the controller was edited since it was set up.</summary>
    public bool IsStale => Controller is not null && Controller.Version != controllerVersion;

    /// <summary>Puts every slot at its rest value (after the rest values were captured).</summary>
    public void ResetPose() => Array.Copy(defaults, pose, defaults.Length);

    /// <summary>Starts over with a controller: its default parameters and default states.</summary>
    public void SetController(AnimatorController? controller)
    {
        Controller = controller;
        controllerVersion = controller?.Version ?? 0;
        Parameters.Reset(controller);
        // Emptying the array leaves RebuildLayers nothing to keep, so setting the same controller
        // again also restarts every layer.
        layers = [];
        RebuildLayers();
        RebuildSlots();
    }

    /// <summary>Rebuilds the layers and slots after the controller changed, keeping parameter values.</summary>
    public void Refresh()
    {
        controllerVersion = Controller?.Version ?? 0;
        Parameters.Reset(Controller, keepValues: true);
        // Layers come before slots because RebuildSlots sizes and fills the masks from the layers
        // array.
        RebuildLayers();
        RebuildSlots();
    }

    /// <summary>
    /// A negative layer gives false here, whereas Play and CrossFade take it as a search through
    /// all layers.
    /// </summary>
    public bool HasState(int stateHash, int layer) =>
        layer >= 0 && layer < layers.Length && layers[layer].Layer.StateMachine.FindState(stateHash) is not null;

    /// <summary>Switches a layer to a state at once. Layer -1 means the first layer that has it.</summary>
    public bool Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        if (!Locate(stateHash, layer, out var playback, out var state))
        {
            return false;
        }

        playback.Play(state, normalizedTime);
        return true;
    }

    public bool CrossFade(int stateHash, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        if (!Locate(stateHash, layer, out var playback, out var state))
        {
            return false;
        }

        playback.CrossFade(state, seconds, normalizedTime);
        return true;
    }

    /// <summary>Advances every layer's time and transitions by a step of game time.</summary>
    public void Update(float deltaTime)
    {
        // A negative, NaN or infinite step counts as no time passing, so it cannot spoil the
        // layers' clocks; the layers are still updated.
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
        {
            deltaTime = 0f;
        }

        foreach (var layer in layers)
        {
            layer.Update(deltaTime, Parameters);
        }
    }

    /// <summary>Computes the pose of every slot and the root velocity from the layers' states.</summary>
    public void Evaluate()
    {
        // States that do not write defaults start from the pose they inherit.
        var keep = layers.Length > 0 && layers[0].Current is { WriteDefaults: false } && layers[0].Next is null or { WriteDefaults: false };
        Array.Copy(keep ? pose : defaults, basis, defaults.Length);
        // Slots that no layer animates keep this value, because Compose skips them.
        Array.Copy(basis, pose, basis.Length);
        RootVelocity = Vector3.Zero;
        for (var l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            // The base layer counts in full whatever its stored weight, since there is nothing
            // below it to blend with.
            var weight = l == 0 ? 1f : Math.Clamp(layer.Weight, 0f, 1f);
            if (weight <= 0f)
            {
                continue;
            }

            // The list is shared by all layers, so without clearing it the clips of the layer
            // below would be played again in this one.
            samples.Clear();
            layer.CollectSamples(Parameters, samples);
            if (l == 0)
            {
                // Root motion comes from the base layer alone, and must be read while samples
                // still holds that layer's clips.
                RootVelocity = SampleRootVelocity(layer);
            }

            Accumulate(l);
            Compose(l, weight);
        }
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        // A bad index or a layer with no current state gives the default struct, whose zero hashes
        // make IsName and IsTag answer false.
        if (layer < 0 || layer >= layers.Length || layers[layer].Current is not { } state)
        {
            return default;
        }

        var p = layers[layer];
        return new AnimatorStateInfo(state, p.CurrentTime, LayerPlayback.Length(state, Parameters), LayerPlayback.PlaybackRate(state, Parameters));
    }

    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if (layer < 0 || layer >= layers.Length || layers[layer].Next is not { } state)
        {
            return default;
        }

        var p = layers[layer];
        return new AnimatorStateInfo(state, p.NextTime, LayerPlayback.Length(state, Parameters), LayerPlayback.PlaybackRate(state, Parameters));
    }

    public bool IsInTransition(int layer) => layer >= 0 && layer < layers.Length && layers[layer].InTransition;

    /// <summary>
    /// Reports 1 for the base layer, matching the weight Evaluate uses, and 0 for an index out of
    /// range.
    /// </summary>
    public float GetLayerWeight(int layer) => layer >= 0 && layer < layers.Length ? (layer == 0 ? 1f : layers[layer].Weight) : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        // Calls for the base layer, an unknown layer or a non-finite weight are ignored without an
        // error.
        if (layer > 0 && layer < layers.Length && float.IsFinite(weight))
        {
            layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    public int GetLayerIndex(string layerName)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Layer.Name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Looks in one layer, or in all of them from the base up when the index is negative; the first
    /// match wins. The out values are null when it returns false, so callers must check the result
    /// first.
    /// </summary>
    private bool Locate(int stateHash, int layer, out LayerPlayback playback, out AnimatorState state)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if ((layer < 0 || layer == i) && layers[i].Layer.StateMachine.FindState(stateHash) is { } found)
            {
                playback = layers[i];
                state = found;
                return true;
            }
        }

        playback = null!;
        state = null!;
        return false;
    }

    /// <summary>
    /// Adds up the clips' root velocities by sample weight, then scales the sum by the playback
    /// rate. In a fade the rate is mixed too: going from rate 1 to rate 2 at fade 0.25 gives 1 *
    /// 0.75 + 2 * 0.25 = 1.25. With no state playing the rate is 0, and so is the velocity.
    /// </summary>
    private Vector3 SampleRootVelocity(LayerPlayback layer)
    {
        var velocity = Vector3.Zero;
        var fade = layer.FadeWeight;
        for (var i = 0; i < samples.Count; i++)
        {
            velocity += samples[i].Clip.RootVelocity * samples[i].Weight;
        }

        // Clips move the body at their authored pace scaled by how fast their state plays.
        var rate = layer.Current is { } current ? LayerPlayback.PlaybackRate(current, Parameters) : 0f;
        if (layer.Next is { } next)
        {
            rate = rate * (1f - fade) + LayerPlayback.PlaybackRate(next, Parameters) * fade;
        }

        return velocity * rate;
    }

    /// <summary>
    /// Leaves in accum the weighted sum of the sampled values for each slot and in weights the sum
    /// of their weights. Compose needs both to tell full coverage from partial.
    /// </summary>
    private void Accumulate(int layerIndex)
    {
        // Both arrays are reused for every layer, so the sums of the previous one must go first.
        Array.Clear(accum);
        Array.Clear(weights);
        var mask = layerMasks[layerIndex];
        for (var s = 0; s < samples.Count; s++)
        {
            var sample = samples[s];
            // A clip that was not collected when the slots were last built has no map and adds
            // nothing.
            if (!clipSlots.TryGetValue(sample.Clip, out var map))
            {
                continue;
            }

            var time = sample.Clip.LocalTime(sample.NormalizedTime);
            var tracks = sample.Clip.Tracks;
            for (var t = 0; t < tracks.Count; t++)
            {
                // The map was filled in track order, so t names the same track in both.
                var slot = map[t];
                if (!mask[slot])
                {
                    continue;
                }

                var value = tracks[t].Curve.Evaluate(time);
                if (tracks[t].Property == AnimatedProperty.LocalRotation)
                {
                    // Sum rotations in one hemisphere so opposite signs of one rotation do not cancel.
                    var reference = weights[slot] > 0f ? accum[slot] : pose[slot];
                    if (Vector4.Dot(reference, value) < 0f)
                    {
                        value = -value;
                    }
                }

                accum[slot] += value * sample.Weight;
                weights[slot] += sample.Weight;
            }
        }
    }

    /// <summary>
    /// Mixes the layer's sums into the pose in two stages: first missing clip weight is filled with
    /// a fallback value, then the result is blended over the pose by the layer's weight.
    /// </summary>
    private void Compose(int layerIndex, float layerWeight)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var w = weights[i];
            var isRotation = slots[i].Property == AnimatedProperty.LocalRotation;
            if (w <= 0f)
            {
                // The base layer writes rest values where nothing plays; upper layers leave the slot alone.
                continue;
            }

            var below = pose[i];
            Vector4 value;
            if (w >= 1f)
            {
                // Dividing turns the sum back into an average when weights exceed 1, for example
                // when two tracks of one clip share a slot and give it a weight of 2.
                value = accum[i] / w;
            }
            else
            {
                // The fallback makes up the missing weight. With a clip value of 4 at weight 0.25
                // and a fallback of 2, accum is 1 and the result is 1 + 2 * 0.75 = 2.5. Upper
                // layers fall back to the pose below them, so a half-faded clip does not pull a
                // slot to rest.
                var rest = layerIndex == 0 ? basis[i] : below;
                if (isRotation && Vector4.Dot(rest, accum[i]) < 0f)
                {
                    rest = -rest;
                }

                value = accum[i] + rest * (1f - w);
            }

            if (layerWeight < 1f)
            {
                if (isRotation && Vector4.Dot(below, value) < 0f)
                {
                    value = -value;
                }

                value = Vector4.Lerp(below, value, layerWeight);
            }

            if (isRotation)
            {
                // Adding and lerping quaternions shortens them, so they are brought back to unit
                // length. A sum that cancelled to almost nothing has no direction and becomes the
                // identity, which avoids dividing by zero.
                var length = value.Length();
                value = length > 1e-6f ? value / length : new Vector4(0f, 0f, 0f, 1f);
            }

            pose[i] = value;
        }
    }

    private void RebuildLayers()
    {
        var controller = Controller;
        var count = controller?.Layers.Count ?? 0;
        var old = layers;
        layers = new LayerPlayback[count];
        for (var i = 0; i < count; i++)
        {
            var layer = controller!.Layers[i];
            // A layer already playing keeps its state, time and weight.
            layers[i] = i < old.Length && ReferenceEquals(old[i].Layer, layer) ? old[i] : new LayerPlayback(layer, layer.DefaultWeight);
        }
    }

    /// <summary>
    /// Gives each distinct path and property one slot, in the order the clips first name them. If
    /// one clip animates A then B and another B then A, their maps are [0, 1] and [1, 0].
    /// </summary>
    private void RebuildSlots()
    {
        slots.Clear();
        clipSlots.Clear();
        var index = new Dictionary<PoseSlot, int>();
        var clips = Controller?.CollectClips() ?? [];
        foreach (var clip in clips)
        {
            var map = new int[clip.Tracks.Count];
            for (var t = 0; t < clip.Tracks.Count; t++)
            {
                var key = new PoseSlot(clip.Tracks[t].Path, clip.Tracks[t].Property);
                if (!index.TryGetValue(key, out var slot))
                {
                    slot = slots.Count;
                    index[key] = slot;
                    slots.Add(key);
                }

                map[t] = slot;
            }

            clipSlots[clip] = map;
        }

        var n = slots.Count;
        // New arrays drop any captured rest values and the last pose. Until the owner writes to
        // Defaults again, the slots rest at these neutral values: no rotation, unit scale, white,
        // or zero.
        defaults = new Vector4[n];
        for (var i = 0; i < n; i++)
        {
            defaults[i] = slots[i].Property switch
            {
                AnimatedProperty.LocalRotation => new Vector4(0f, 0f, 0f, 1f),
                AnimatedProperty.LocalScale => Vector4.One with { W = 0f },
                AnimatedProperty.MaterialColor => Vector4.One,
                AnimatedProperty.AnchoredPosition => Vector4.Zero,
                _ => Vector4.Zero,
            };
        }

        pose = new Vector4[n];
        Array.Copy(defaults, pose, n);
        basis = new Vector4[n];
        accum = new Vector4[n];
        weights = new float[n];
        layerMasks = new bool[layers.Length][];
        for (var l = 0; l < layers.Length; l++)
        {
            var mask = layers[l].Layer.Mask;
            layerMasks[l] = new bool[n];
            for (var i = 0; i < n; i++)
            {
                // A layer without a mask may write every slot. The path test is done once here so
                // that Accumulate only reads a flag.
                layerMasks[l][i] = mask is null || mask.Contains(slots[i].Path);
            }
        }
    }
}
