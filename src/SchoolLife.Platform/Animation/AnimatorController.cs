namespace SchoolLife.Platform.Animation;

/// <summary>
/// The asset an <see cref="Animator"/> runs: declared parameters and layers of states. One
/// controller may be shared by many animators; each keeps its own playback and parameters.
/// </summary>
public sealed class AnimatorController
{
    private bool _prepared;

    /// <summary>Controller name.</summary>
    public string name = "";

    /// <summary>Declared parameters with start values; others are created when first set.</summary>
    public List<AnimatorParameter> parameters = new();

    /// <summary>Layers, base layer first.</summary>
    public List<AnimatorLayer> layers = new();

    /// <summary>The base layer, created when missing.</summary>
    public AnimatorLayer BaseLayer
    {
        get
        {
            if (layers.Count == 0) layers.Add(new AnimatorLayer());
            return layers[0];
        }
    }

    /// <summary>Adds a layer and returns it.</summary>
    public AnimatorLayer AddLayer(string layerName, float defaultWeight = 0f)
    {
        if (layers.Count == 0) layers.Add(new AnimatorLayer());
        var l = new AnimatorLayer { name = layerName, defaultWeight = defaultWeight };
        layers.Add(l);
        return l;
    }

    /// <summary>Adds a state to the base layer and returns it.</summary>
    public AnimatorState AddState(string stateName, float length = 1f, bool loop = true) => BaseLayer.AddState(stateName, length, loop);

    /// <summary>Declares a parameter and returns this controller.</summary>
    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0)
    {
        parameters.Add(new AnimatorParameter
        {
            name = parameterName,
            type = type,
            defaultFloat = defaultValue,
            defaultInt = (int)defaultValue,
            defaultBool = defaultValue != 0,
        });
        return this;
    }

    /// <summary>Resolves names to hashes and states once, before the first animator uses it.</summary>
    internal void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        foreach (var layer in layers)
        {
            foreach (var s in layer.states) s.NameHash = Animator.StringToHash(s.name);
            foreach (var t in layer.anyStateTransitions) Resolve(layer, t);
            foreach (var s in layer.states)
                foreach (var t in s.transitions) Resolve(layer, t);
        }
    }

    /// <summary>Call after changing states or transitions of a controller already in use.</summary>
    public void Invalidate() => _prepared = false;

    private static void Resolve(AnimatorLayer layer, AnimatorTransition t)
    {
        t.Target = layer.FindState(t.destination);
        foreach (var c in t.conditions) c.Hash = Animator.StringToHash(c.parameter);
    }
}
