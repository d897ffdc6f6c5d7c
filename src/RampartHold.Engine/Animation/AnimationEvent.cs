namespace RampartHold.Engine.Animation;

/// <summary>
/// A moment of a clip that calls <see cref="Handler"/>, by name, on the behaviours of the animator's object.
/// A handler is an instance method (any visibility) with no parameter or one parameter of type
/// string, int, float or <see cref="AnimationEvent"/>; a one-parameter handler receives the matching value.
/// Every behaviour of the object that has the handler is called, in component order, enabled or not.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string handler)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{handler}' needs a finite time of at least 0.");
        if (string.IsNullOrWhiteSpace(handler)) throw new ArgumentException($"An animation event at {time} s needs a handler name, got '{handler}'.", nameof(handler));
        Time = time;
        Handler = handler;
    }

    public AnimationEvent(float time, string handler, string parameter) : this(time, handler)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        ParameterKind = AnimationEventParameter.String;
        StringParameter = parameter;
    }

    public AnimationEvent(float time, string handler, int parameter) : this(time, handler)
    {
        ParameterKind = AnimationEventParameter.Int;
        IntParameter = parameter;
    }

    public AnimationEvent(float time, string handler, float parameter) : this(time, handler)
    {
        ParameterKind = AnimationEventParameter.Float;
        FloatParameter = parameter;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    public string Handler { get; }

    public AnimationEventParameter ParameterKind { get; }

    public string? StringParameter { get; }

    public int IntParameter { get; }

    public float FloatParameter { get; }

    public override string ToString() => $"{Handler} at {Time} s";
}
