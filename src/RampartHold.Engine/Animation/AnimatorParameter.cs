namespace RampartHold.Engine.Animation;

/// <summary>A named input of a controller's transitions, with the value a fresh animator starts from.</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type, double defaultValue)
{
    public string Name { get; } = name;

    public AnimatorParameterType Type { get; } = type;

    internal double DefaultValue { get; } = defaultValue;
}
