namespace RampartHold.Engine.Rendering;

/// <summary>How a partly filled image is cut (a bar, a gauge, a radial cooldown).</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
