using RampartHold.Engine.Timing;

namespace RampartHold.Engine.Animation;

/// <summary>Advances every live animator and tween once per frame and fires their events.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Advance(Time time)
    {
    }
}
