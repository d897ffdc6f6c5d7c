namespace RampartHold.Engine.Animation;

/// <summary>The single numbers a clip curve can drive on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    /// <summary>Local z rotation in degrees.</summary>
    Rotation,
    ScaleX,
    ScaleY,
    /// <summary>One channel of the target's <see cref="IAnimatableColor"/>.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    /// <summary>The target's <see cref="IAnimatableAlpha"/>.</summary>
    Alpha,
}
