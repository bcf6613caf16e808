/*
 * Builds the definition of a state machine: typed parameters with defaults, and layers that hold
 * the states. Parameters live in a list, and two maps turn a name or a name hash into a position
 * in it. The constructor adds the base layer, which the state shortcuts then work on. Adding a
 * parameter, layer or state raises the version counter.
 */
namespace Lumewhistle.Engine;

/// <summary>
/// Parameters and layers of a state machine, built in code and shared by any number of animators.
/// Each animator keeps its own parameter values, state times and behaviour instances.
/// </summary>
public partial class AnimatorController
{
    /// <summary>
    /// Add through AddParameter only: both maps store positions in this list, so a direct insert,
    /// removal or reorder would leave lookups wrong.
    /// </summary>
    public readonly List<AnimatorControllerParameter> parameters = new();
    public readonly List<AnimatorControllerLayer> layers = new();
    readonly Dictionary<string, int> _paramIndex = new(StringComparer.Ordinal);
    readonly Dictionary<int, int> _paramHashIndex = new();
    /// <summary>Bumped on structural changes so animators rebuild their runtime data.</summary>
    internal int version;

    public AnimatorController() : this("Controller") { }

    public AnimatorController(string name)
    {
        this.name = name;
        AddLayer("Base Layer");
    }

    public AnimatorControllerLayer baseLayer => layers[0];

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        // The back reference lets the layer's own AddState call Changed on this controller.
        var l = new AnimatorControllerLayer(layerName) { controller = this };
        layers.Add(l);
        Changed();
        return l;
    }

    public AnimatorControllerParameter AddParameter(string paramName, AnimatorControllerParameterType type)
    {
        if (_paramIndex.ContainsKey(paramName))
            throw new ArgumentException($"controller {name} already has a parameter named {paramName}");
        var p = new AnimatorControllerParameter(paramName, type);
        // Count is read before the Add below, so it equals the new entry's position: the third
        // parameter gets index 2.
        _paramIndex[paramName] = parameters.Count;
        // If two names share a hash, the earlier parameter keeps it and the later one is found by
        // name only.
        _paramHashIndex.TryAdd(p.nameHash, parameters.Count);
        parameters.Add(p);
        Changed();
        return p;
    }

    public AnimatorController AddBool(string paramName, bool defaultValue = false)
    {
        AddParameter(paramName, AnimatorControllerParameterType.Bool).defaultBool = defaultValue;
        return this;
    }

    public AnimatorController AddFloat(string paramName, float defaultValue = 0f)
    {
        AddParameter(paramName, AnimatorControllerParameterType.Float).defaultFloat = defaultValue;
        return this;
    }

    public AnimatorController AddInt(string paramName, int defaultValue = 0)
    {
        AddParameter(paramName, AnimatorControllerParameterType.Int).defaultInt = defaultValue;
        return this;
    }

    public AnimatorController AddTrigger(string paramName)
    {
        AddParameter(paramName, AnimatorControllerParameterType.Trigger);
        return this;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string stateName, Motion? motion = null) => layers[0].AddState(stateName, motion);

    /// <summary>Adds an any-state transition to the base layer.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination) => layers[0].AddAnyStateTransition(destination);

    /// <summary>
    /// The cast to uint turns -1 into 4294967295, so one comparison rejects negative and too large
    /// layers, giving null.
    /// </summary>
    public AnimatorState? FindState(string stateName, int layer = 0) =>
        (uint)layer < (uint)layers.Count ? layers[layer].FindState(stateName) : null;

    public AnimatorControllerParameter? FindParameter(string paramName) =>
        _paramIndex.TryGetValue(paramName, out int i) ? parameters[i] : null;

    /// <summary>
    /// Both overloads return -1 for an unknown parameter.
    /// </summary>
    internal int IndexOf(string paramName) => _paramIndex.TryGetValue(paramName, out int i) ? i : -1;
    internal int IndexOf(int hash) => _paramHashIndex.TryGetValue(hash, out int i) ? i : -1;

    internal void Changed() => version++;

    public override string ToString() => $"AnimatorController({name})";
}
