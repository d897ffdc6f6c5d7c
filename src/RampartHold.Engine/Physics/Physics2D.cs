using RampartHold.Engine.Input;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Physics;

/// <summary>Colliders on layers, overlap queries, rigid bodies and taps on colliders.</summary>
public sealed class Physics2D
{
    private readonly World _world;

    internal Physics2D(World world) => _world = world;

    internal void FixedStep(float deltaTime)
    {
    }

    /// <summary>Hands a tap that no UI element took to the topmost world collider under the pointer.</summary>
    internal void DispatchPointer(InputState input, Camera? camera)
    {
    }
}
