namespace RampartHold.Engine.Animation;

/// <summary>Which of its optional values an <see cref="AnimationEvent"/> carries.</summary>
public enum AnimationEventParameter
{
    None,
    String,
    Int,
    Float,
}
