/*
 * Drives the colour of an IAnimatableColor component by blending the two keys around the given
 * time.
 */
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Animation;

/// <summary>A whole colour, interpolated channel by channel.</summary>
internal sealed class ColorTrack(string path, float[] times, Color[] values) : AnimationTrack(path, times)
{
    public override string PropertyName => "Color";

    public override object? Resolve(GameObject gameObject) => gameObject.GetComponent<IAnimatableColor>();

    public override void Apply(object target, float time)
    {
        // A zero fraction takes the key as it is, without reading index + 1, which does not exist
        // after the last key.
        var index = Locate(time, out var fraction);
        ((IAnimatableColor)target).Color = fraction == 0f ? values[index] : Color.Lerp(values[index], values[index + 1], fraction);
    }
}
