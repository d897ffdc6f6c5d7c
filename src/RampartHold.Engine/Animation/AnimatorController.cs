/*
 * Builds a state graph by name and turns it into arrays reached by index once it is frozen. Adding
 * a state or parameter appends to a list, and an ordinal dictionary maps its name to its position
 * there, so both must exist before a transition or condition names them. Transitions of both kinds
 * share one list until Freeze splits them into the any-state array and one array per state. The
 * methods that change the graph, here and in AnimatorTransition, go through ThrowIfFrozen, which
 * keeps those arrays in step with the lists.
 */
namespace RampartHold.Engine.Animation;

/// <summary>
/// The shared description of an animator: parameters, states with their clips, and transitions.
/// Build it once and give it to any number of animators; the first animator that takes it freezes
/// it (and its clips), after which changes throw. The first state added is the default one.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];

    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public bool IsFrozen { get; private set; }

    public AnimatorState? DefaultState { get; private set; }

    public int StateCount => _states.Count;

    public AnimatorState GetState(int index) => _states[index];

    public int ParameterCount => _parameters.Count;

    public AnimatorParameter GetParameter(int index) => _parameters[index];

    /// <summary>
    /// Empty until Freeze fills it, so transitions added before that do not show here.
    /// </summary>
    internal AnimatorTransition[] AnyStateTransitions { get; private set; } = [];

    /// <summary>Adds a state; <paramref name="loop"/> null takes the clip's own loop flag.</summary>
    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f, bool? loop = null)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"A state of controller '{Name}' needs a name, got '{name}'.", nameof(name));
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(speed) || speed < 0) throw new ArgumentOutOfRangeException(nameof(speed), speed, $"Speed of state '{name}' is a finite number of at least 0.");
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        // The count before the add becomes the index, so it equals both the state's position in
        // _states and the number stored under its name. Freeze relies on this to group transitions
        // by source state.
        var state = new AnimatorState(_states.Count, name, clip, speed, loop ?? clip.Loop);
        _stateIndex.Add(name, state.Index);
        _states.Add(state);
        DefaultState ??= state;
        return this;
    }

    public AnimatorController SetDefaultState(string name)
    {
        ThrowIfFrozen();
        DefaultState = _states[GetStateIndex(name)];
        return this;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    /// <summary>
    /// Stored as 1 or 0, the same numbers WhenBool uses as its threshold, so the Equals test
    /// matches exactly.
    /// </summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddFloat(string name, float defaultValue = 0f)
    {
        // NaN is refused along with the infinities; it would fail both the Greater and the Less
        // test.
        if (!float.IsFinite(defaultValue)) throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, $"Float '{name}' needs a finite default.");
        return AddParameter(name, AnimatorParameterType.Float, defaultValue);
    }

    /// <summary>
    /// A double holds every int exactly, so Equals on an int parameter loses no precision.
    /// </summary>
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>A transition out of <paramref name="from"/>; checked after the transitions from any state, in the order added.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        ThrowIfFrozen();
        // Both names are looked up before the list changes, so an unknown state throws and leaves
        // no transition behind.
        var transition = new AnimatorTransition(this, _states[GetStateIndex(from)], _states[GetStateIndex(to)]);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition from whatever state is playing; these are checked first, in the order added.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        ThrowIfFrozen();
        var transition = new AnimatorTransition(this, null, _states[GetStateIndex(to)]);
        _transitions.Add(transition);
        return transition;
    }

    public bool HasState(string name) => _stateIndex.ContainsKey(name);

    public int GetStateIndex(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_stateIndex.TryGetValue(name, out var index)) return index;
        throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));
    }

    public int GetParameterIndex(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_parameterIndex.TryGetValue(name, out var index)) return index;
        throw new ArgumentException($"Controller '{Name}' has no parameter '{name}'.", nameof(name));
    }

    /// <summary>Fixes the controller and its clips; called when an animator first takes it.</summary>
    internal void Freeze()
    {
        // Further animators sharing the controller stop here and use the arrays already built.
        if (IsFrozen) return;
        if (_states.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no state.");
        var any = new List<AnimatorTransition>();
        // For transitions A to B, Any to C and A to C, added in that order, A's slot gets [A to B,
        // A to C] and the any-state list gets [Any to C]. A state with no way out keeps a null
        // slot, which becomes an empty array below.
        var byState = new List<AnimatorTransition>[_states.Count];
        for (var i = 0; i < _transitions.Count; i++)
        {
            var transition = _transitions[i];
            // Throws for a transition with neither condition nor exit time. IsFrozen is still
            // false at that point, so the controller can be completed and frozen again.
            transition.Freeze();
            if (transition.From is null) any.Add(transition);
            else (byState[transition.From.Index] ??= []).Add(transition);
        }
        AnyStateTransitions = [.. any];
        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].Transitions = byState[i] is { } list ? [.. list] : [];
            _states[i].Clip.Freeze();
        }
        IsFrozen = true;
    }

    /// <summary>
    /// AnimatorTransition calls this too, because its conditions and exit time are part of the same
    /// shared description.
    /// </summary>
    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Controller '{Name}' is in use by an animator and can no longer change.");
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, double defaultValue)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"A parameter of controller '{Name}' needs a name, got '{name}'.", nameof(name));
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        // The count before the add is the new parameter's index, which conditions store in place
        // of the name.
        _parameterIndex.Add(name, _parameters.Count);
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public override string ToString() => Name;
}
