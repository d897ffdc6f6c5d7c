/*
 * Shows the picture of the key that Locate finds for the time, ignoring the fraction because
 * sprites do not blend.
 */
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Animation;

/// <summary>A picture swap: each key holds until the next one.</summary>
internal sealed class SpriteTrack(string path, float[] times, Sprite?[] values) : AnimationTrack(path, times)
{
    public override string PropertyName => "Sprite";

    public override object? Resolve(GameObject gameObject) => gameObject.GetComponent<IAnimatableSprite>();

    public override void Apply(object target, float time)
    {
        var sprite = values[Locate(time, out _)];
        var renderer = (IAnimatableSprite)target;
        // Assigns only when the reference differs, so the setter does not run while a key holds.
        if (!ReferenceEquals(renderer.Sprite, sprite)) renderer.Sprite = sprite;
    }
}
