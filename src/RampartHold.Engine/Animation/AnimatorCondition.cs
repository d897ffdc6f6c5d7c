/*
 * Compares a parameter's current value, held as a double whatever its type, with the threshold;
 * Trigger ignores the threshold and needs only a non-zero value.
 */
namespace RampartHold.Engine.Animation;

/// <summary>One test a transition makes on a parameter.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, int ParameterIndex, double Threshold)
{
    internal bool Holds(double value) => Mode switch
    {
        AnimatorConditionMode.Trigger => value != 0,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.Greater => value > Threshold,
        _ => value < Threshold,
    };
}
