namespace RampartHold.Engine.Animation;

/// <summary>
/// A switch from one state (or from any state) to another, taken on the first frame on which every
/// condition holds and, when it has one, the exit time has been reached. Switches are instant.
/// The triggers among its conditions are cleared when it is taken. The With/When methods chain.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>
    /// Normalised time of the source state (1 = one pass of its clip) at which the transition may be
    /// taken, or null for none. On a looping state an exit time below 1 comes round on every loop;
    /// otherwise it holds from that time on.
    /// </summary>
    public float? ExitTime { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it leads to (off by default).</summary>
    public bool CanTransitionToSelf { get; private set; }

    public int ConditionCount => _conditions.Count;

    public AnimatorCondition GetCondition(int index) => _conditions[index];

    internal AnimatorCondition[] FrozenConditions { get; private set; } = [];

    public AnimatorTransition WhenTrigger(string trigger) =>
        Add(AnimatorConditionMode.Trigger, trigger, 1, AnimatorParameterType.Trigger);

    public AnimatorTransition WhenBool(string name, bool value) =>
        Add(AnimatorConditionMode.Equals, name, value ? 1 : 0, AnimatorParameterType.Bool);

    public AnimatorTransition WhenFloatGreater(string name, float threshold) =>
        Add(AnimatorConditionMode.Greater, name, threshold, AnimatorParameterType.Float);

    public AnimatorTransition WhenFloatLess(string name, float threshold) =>
        Add(AnimatorConditionMode.Less, name, threshold, AnimatorParameterType.Float);

    public AnimatorTransition WhenIntEquals(string name, int value) =>
        Add(AnimatorConditionMode.Equals, name, value, AnimatorParameterType.Int);

    public AnimatorTransition WhenIntGreater(string name, int threshold) =>
        Add(AnimatorConditionMode.Greater, name, threshold, AnimatorParameterType.Int);

    public AnimatorTransition WhenIntLess(string name, int threshold) =>
        Add(AnimatorConditionMode.Less, name, threshold, AnimatorParameterType.Int);

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        _controller.ThrowIfFrozen();
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Exit time of {this} is a normalised time of at least 0.");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        _controller.ThrowIfFrozen();
        CanTransitionToSelf = true;
        return this;
    }

    internal void Freeze()
    {
        if (_conditions.Count == 0 && ExitTime is null)
            throw new InvalidOperationException($"Transition {this} of controller '{_controller.Name}' has neither a condition nor an exit time.");
        FrozenConditions = [.. _conditions];
    }

    private AnimatorTransition Add(AnimatorConditionMode mode, string name, double threshold, AnimatorParameterType expected)
    {
        _controller.ThrowIfFrozen();
        var index = _controller.GetParameterIndex(name);
        var type = _controller.GetParameter(index).Type;
        if (type != expected)
            throw new ArgumentException($"Parameter '{name}' of controller '{_controller.Name}' is a {type}, not a {expected}.", nameof(name));
        _conditions.Add(new AnimatorCondition(mode, index, threshold));
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}
