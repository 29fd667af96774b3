namespace Cornerflag.Engine;

/// <summary>
/// The data an <see cref="Animator"/> plays: layers of named states, the parameters that blend
/// states and transitions read, and how long a direct state change is smoothed over. One
/// controller can drive many figures; it holds no playback state.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorLayer> layers = new();

    public AnimatorController(string name)
    {
        Name = name;
        layers.Add(new AnimatorLayer("Base Layer", 1f));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>
    /// Seconds over which the figure eases from its old posture into a state that <c>Play</c>
    /// switched to. The state changes at once; only the look is smoothed. 0 switches hard.
    /// </summary>
    public float PlaySmoothing { get; set; } = 0.12f;

    public AnimatorController AddFloat(string name, float defaultValue = 0) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (parameters.Any(p => p.Name == name)) throw new ArgumentException($"parameter {name} is declared twice");
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    public AnimatorLayer AddLayer(string name, float weight = 1f, bool[]? mask = null)
    {
        var layer = new AnimatorLayer(name, weight) { Mask = mask };
        layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a state to <paramref name="layer"/>; the first state of a layer is where it starts.</summary>
    public AnimatorState AddState(string name, Motion motion, float speed = 1f, int layer = 0) => layers[layer].AddState(name, motion, speed);

    public AnimatorState? FindState(string name, int layer = 0) => layers[layer].FindState(name);
}

/// <summary>One layer of a controller: its states, the state it starts in, its weight and the bones it drives.</summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();

    internal AnimatorLayer(string name, float weight)
    {
        Name = name;
        Weight = weight;
    }

    public string Name { get; }

    /// <summary>How strongly this layer covers the layers below it (layer 0 is always full).</summary>
    public float Weight { get; set; }

    /// <summary>Bones this layer drives, indexed by <see cref="HumanBone"/>; null drives all.</summary>
    public bool[]? Mask { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion motion, float speed)
    {
        if (FindState(name) != null) throw new ArgumentException($"state {name} is declared twice in layer {Name}");
        var state = new AnimatorState(name, motion, speed, states.Count);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }
}
