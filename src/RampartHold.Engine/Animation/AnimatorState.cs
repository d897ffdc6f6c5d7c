namespace RampartHold.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays, how fast, and whether it loops.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip clip, float speed, bool loop)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    public int Index { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed { get; }

    public bool Loop { get; }

    internal AnimatorTransition[] Transitions { get; set; } = [];

    public override string ToString() => Name;
}
