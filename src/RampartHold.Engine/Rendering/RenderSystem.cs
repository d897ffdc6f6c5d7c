namespace RampartHold.Engine.Rendering;

/// <summary>Collects what is drawn this frame into one sorted list and hands it to the backend.</summary>
public sealed class RenderSystem
{
    private readonly World _world;

    internal RenderSystem(World world) => _world = world;

    public Camera? MainCamera { get; set; }

    internal void Render()
    {
    }
}
