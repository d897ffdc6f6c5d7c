namespace RampartHold.Engine.Threading;

/// <summary>R3's frame clock driven by the loop's update step.</summary>
public sealed class LoopFrameProvider
{
    private readonly World _world;

    internal LoopFrameProvider(World world) => _world = world;

    internal void Run()
    {
    }
}
