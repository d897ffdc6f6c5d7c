namespace RampartHold.Engine.Audio;

/// <summary>Plays clips through the backend (silent when none is attached).</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    internal void Update()
    {
    }
}
