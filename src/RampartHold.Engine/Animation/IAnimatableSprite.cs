using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Animation;

/// <summary>A component whose picture clips can swap (sprite renderers, UI images).</summary>
public interface IAnimatableSprite
{
    Sprite? Sprite { get; set; }
}
