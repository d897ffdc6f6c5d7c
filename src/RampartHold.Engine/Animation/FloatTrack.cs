/*
 * Animates a single number, chosen by Property, on the component that holds it. Resolve picks the
 * target and Apply later casts that same object back, so their two switches must agree on which
 * type serves which property. Evaluate supplies the value from the keys around the time. For
 * vectors and colours, Apply reads the current value, replaces one part and writes the whole back,
 * so separate tracks can drive X and Y of one transform together.
 */
using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Animation;

/// <summary>A linearly interpolated number: a transform component, a colour channel or a group alpha.</summary>
internal sealed class FloatTrack(string path, AnimatedProperty property, float[] times, float[] values) : AnimationTrack(path, times)
{
    public AnimatedProperty Property { get; } = property;

    public override string PropertyName => Property.ToString();

    /// <summary>
    /// Position, rotation and scale reach the last arm and use the object's transform. A null
    /// result makes StateBinding log a warning and skip the track.
    /// </summary>
    public override object? Resolve(GameObject gameObject) => Property switch
    {
        AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA => gameObject.GetComponent<IAnimatableColor>(),
        AnimatedProperty.Alpha => gameObject.GetComponent<IAnimatableAlpha>(),
        _ => gameObject.Transform,
    };

    public float Evaluate(float time)
    {
        var index = Locate(time, out var fraction);
        var from = values[index];
        // Between keys 2 and 6 at fraction 0.25 the result is 2 + (6 - 2) * 0.25 = 3. At fraction
        // zero index + 1 is not read, since the last key has no successor.
        return fraction == 0f ? from : from + (values[index + 1] - from) * fraction;
    }

    public override void Apply(object target, float time)
    {
        var value = Evaluate(time);
        // There is no default case, so a property added to the enum needs its own case here to
        // have an effect.
        switch (Property)
        {
            case AnimatedProperty.PositionX:
                {
                    var transform = (Transform)target;
                    transform.LocalPosition = new Vector2(value, transform.LocalPosition.Y);
                    break;
                }
            case AnimatedProperty.PositionY:
                {
                    var transform = (Transform)target;
                    transform.LocalPosition = new Vector2(transform.LocalPosition.X, value);
                    break;
                }
            case AnimatedProperty.Rotation:
                ((Transform)target).LocalRotation = value;
                break;
            case AnimatedProperty.ScaleX:
                {
                    var transform = (Transform)target;
                    transform.LocalScale = new Vector2(value, transform.LocalScale.Y);
                    break;
                }
            case AnimatedProperty.ScaleY:
                {
                    var transform = (Transform)target;
                    transform.LocalScale = new Vector2(transform.LocalScale.X, value);
                    break;
                }
            case AnimatedProperty.ColorR:
                {
                    var colored = (IAnimatableColor)target;
                    // Copies the current colour with only red replaced, so the other channels keep
                    // what the component holds now.
                    colored.Color = colored.Color with { R = value };
                    break;
                }
            case AnimatedProperty.ColorG:
                {
                    var colored = (IAnimatableColor)target;
                    colored.Color = colored.Color with { G = value };
                    break;
                }
            case AnimatedProperty.ColorB:
                {
                    var colored = (IAnimatableColor)target;
                    colored.Color = colored.Color with { B = value };
                    break;
                }
            case AnimatedProperty.ColorA:
                {
                    var colored = (IAnimatableColor)target;
                    colored.Color = colored.Color with { A = value };
                    break;
                }
            case AnimatedProperty.Alpha:
                ((IAnimatableAlpha)target).Alpha = value;
                break;
        }
    }
}
