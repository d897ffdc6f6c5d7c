namespace RampartHold.Engine.Rendering;

/// <summary>Collects what is drawn this frame into one sorted list and hands it to the backend.</summary>
public sealed class RenderSystem
{
    private readonly World _world;

    internal RenderSystem(World world) => _world = world;

    public Camera? MainCamera { get; set; }

    public SpriteCatalog Sprites { get; } = new();

    /// <summary>The last frame's drawing, kept for the backend and for tests to read.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Where frames go; null on the headless host (the list is still built).</summary>
    public IRenderBackend? Backend { get; set; }

    internal void Render()
    {
    }
}
