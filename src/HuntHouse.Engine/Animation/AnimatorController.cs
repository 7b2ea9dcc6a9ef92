/*
 * Collects parameters and layers, then resolves the names that states and transitions use into
 * indexes into the parameter list. Callers add parameters and layers first, fill the layers with
 * states and transitions, and call Build last. Build goes through Require, which looks names up by
 * hash with FindParameter. After a successful Build, AddParameter and AddLayer throw.
 */
namespace HuntHouse.Engine.Animation;

/// <summary>
/// The shared description of how a kind of model animates: parameters and layers of states.
/// Built once, then <see cref="Build"/> checks names and freezes it; many animators share it.
/// </summary>
public sealed class AnimatorController(string name)
{
    readonly List<AnimatorParameter> parameters = [];
    readonly List<AnimatorLayer> layers = [];
    /// <summary>
    /// Maps a name's hash to its position in the parameters list. Parameters are only appended, so
    /// a stored position stays valid.
    /// </summary>
    readonly Dictionary<int, int> parameterIndex = [];

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public bool IsBuilt { get; private set; }

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        ThrowIfBuilt();
        int hash = Animator.StringToHash(parameterName);
        if (parameterIndex.ContainsKey(hash))
        {
            throw new ArgumentException($"controller '{Name}' already has a parameter '{parameterName}'");
        }
        // The count is read before the append, so it equals the new parameter's position: the
        // first gets 0, the second 1.
        parameterIndex.Add(hash, parameters.Count);
        parameters.Add(new AnimatorParameter(parameterName, type, defaultValue));
        return this;
    }

    public AnimatorLayer AddLayer(string layerName, BodyMask mask = BodyMask.Full, float weight = 1f)
    {
        ThrowIfBuilt();
        var layer = new AnimatorLayer(layerName, layers.Count, mask, weight);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Index of a parameter by its hash, or -1.</summary>
    public int FindParameter(int hash) => parameterIndex.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>Resolves every parameter name the states and transitions use; throws naming the first unknown one.</summary>
    public AnimatorController Build()
    {
        // A repeated call returns at once, so the names are resolved only once.
        if (IsBuilt)
        {
            return this;
        }
        if (layers.Count == 0)
        {
            throw new InvalidOperationException($"controller '{Name}' has no layers");
        }
        foreach (var layer in layers)
        {
            // Read only for its check: the getter throws when the layer has no states.
            _ = layer.DefaultState;
            foreach (var s in layer.States)
            {
                if (s.SpeedParameter != null)
                {
                    s.SpeedParameterIndex = Require(s.SpeedParameter, $"speed of state '{s.Name}'", AnimatorParameterType.Float);
                }
            }
            foreach (var t in layer.AllTransitions())
            {
                for (int i = 0; i < t.conditions.Length; i++)
                {
                    var c = t.conditions[i];
                    // The condition is a value type, so c is a copy and the resolved one must be
                    // written back into the array. Passing null accepts a parameter of whatever
                    // type.
                    t.conditions[i] = c with { ParameterIndex = Require(c.Parameter, $"transition {t}", null) };
                }
            }
        }
        // Set last, so a Build that throws leaves the controller open for the missing parameter to
        // be added and Build called again.
        IsBuilt = true;
        return this;
    }

    int Require(string parameterName, string usedBy, AnimatorParameterType? type)
    {
        int i = FindParameter(Animator.StringToHash(parameterName));
        if (i < 0)
        {
            throw new InvalidOperationException($"controller '{Name}': {usedBy} uses unknown parameter '{parameterName}'");
        }
        // The type is checked only when the caller asks for one; a state's speed must come from a
        // Float.
        if (type != null && parameters[i].Type != type)
        {
            throw new InvalidOperationException($"controller '{Name}': {usedBy} needs '{parameterName}' to be {type}");
        }
        return i;
    }

    void ThrowIfBuilt()
    {
        if (IsBuilt)
        {
            throw new InvalidOperationException($"controller '{Name}' is already built");
        }
    }
}
