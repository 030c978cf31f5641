namespace Cellblock.Platform.Animation;

/// <summary>
/// The data an animator plays: parameters and layers of states. Controllers are shared
/// assets; each animator keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerLayer> layers = [];
    private readonly List<AnimatorControllerParameter> parameters = [];

    private readonly string? preferredDefault;

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
    }

    /// <summary>A controller whose base layer starts in <paramref name="defaultState"/> once a
    /// state of that name is added.</summary>
    public AnimatorController(string name, string defaultState)
        : this(name)
    {
        preferredDefault = defaultState;
    }

    /// <summary>The name of the base layer's default state.</summary>
    public string DefaultState => layers.Count > 0 && layers[0].StateMachine.DefaultState is { } s ? s.Name : preferredDefault ?? string.Empty;

    public string name { get; set; }

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    /// <summary>Bumped by every structural change, so animators rebuild their bindings.</summary>
    public int Version { get; private set; }

    /// <summary>The base layer, created on first use.</summary>
    public AnimatorControllerLayer BaseLayer => layers.Count > 0 ? layers[0] : AddLayer("Base Layer");

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        ArgumentException.ThrowIfNullOrEmpty(layerName);
        var layer = new AnimatorControllerLayer(layerName, layers.Count == 0 ? preferredDefault : null, MarkChanged);
        layers.Add(layer);
        Version++;
        return layer;
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        var existing = FindParameter(AnimatorHash.Of(parameterName));
        if (existing is not null)
        {
            if (existing.Type != type)
            {
                throw new InvalidOperationException($"Parameter {parameterName} already exists as {existing.Type}.");
            }

            return existing;
        }

        var parameter = new AnimatorControllerParameter(parameterName, type);
        parameters.Add(parameter);
        Version++;
        return parameter;
    }

    public AnimatorControllerParameter AddFloat(string parameterName, float defaultValue = 0f)
    {
        var p = AddParameter(parameterName, AnimatorControllerParameterType.Float);
        p.DefaultFloat = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddInt(string parameterName, int defaultValue = 0)
    {
        var p = AddParameter(parameterName, AnimatorControllerParameterType.Int);
        p.DefaultInt = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddBool(string parameterName, bool defaultValue = false)
    {
        var p = AddParameter(parameterName, AnimatorControllerParameterType.Bool);
        p.DefaultBool = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddTrigger(string parameterName) =>
        AddParameter(parameterName, AnimatorControllerParameterType.Trigger);

    public AnimatorControllerParameter? FindParameter(int hash)
    {
        foreach (var p in parameters)
        {
            if (p.NameHash == hash)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Every clip any state may play, once each.</summary>
    public List<AnimationClip> CollectClips()
    {
        var clips = new List<AnimationClip>();
        foreach (var layer in layers)
        {
            foreach (var state in layer.StateMachine.States)
            {
                state.Motion?.CollectClips(clips);
            }
        }

        return clips;
    }

    /// <summary>Marks the controller changed after states or motions were edited in place.</summary>
    public void MarkChanged() => Version++;
}
