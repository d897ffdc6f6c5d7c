namespace RampartHold.Engine.Tweening;

/// <summary>What a tween drives on its target object.</summary>
public enum TweenProperty
{
    /// <summary>Not set up yet; playing throws.</summary>
    None,
    LocalPosition,
    LocalScale,
    /// <summary>Local z rotation in degrees.</summary>
    LocalRotation,
    /// <summary>The target's <see cref="Animation.IAnimatableColor"/>.</summary>
    Color,
    /// <summary>The target's <see cref="Animation.IAnimatableAlpha"/> (a canvas group).</summary>
    Alpha,
    /// <summary>A number handed to a setter given when the tween was built.</summary>
    Custom,
}
