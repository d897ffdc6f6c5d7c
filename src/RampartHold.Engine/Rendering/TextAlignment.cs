namespace RampartHold.Engine.Rendering;

/// <summary>Where a line of text sits across its box.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
