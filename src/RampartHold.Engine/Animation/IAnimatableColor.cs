using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Animation;

/// <summary>A component whose tint clips and tweens can drive (sprite renderers, UI images, texts).</summary>
public interface IAnimatableColor
{
    Color Color { get; set; }
}
