using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Tutorial;

/// <summary>The part of the field a highlight on this object uncovers, when it is not what the object draws (the lanes' tap bands).</summary>
public sealed class TutorialWorldArea : Behaviour
{
    public Vector2 Min { get; set; }

    public Vector2 Max { get; set; }
}
