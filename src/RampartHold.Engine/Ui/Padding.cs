namespace RampartHold.Engine.Ui;

/// <summary>Inner margins of a layout group, in reference pixels.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}
