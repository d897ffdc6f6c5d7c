using RampartHold.Engine.Randomness;

namespace RampartHold.Engine.Rendering;

/// <summary>
/// Collects what is drawn this frame into one list and hands it to the backend: the camera's view,
/// world renderers in the order they went live, sorted by sorting order (stable), then the UI on top.
/// </summary>
public sealed class RenderSystem
{
    private readonly World _world;
    private Renderer?[] _renderers = new Renderer?[256];
    private int _count;
    private int _holes;

    internal RenderSystem(World world)
    {
        _world = world;
        // Effects draw from their own stream so that showing one never shifts the game's random sequence.
        ParticleRandom = new GameRandom(unchecked(world.Random.Seed * 31 + 7));
    }

    /// <summary>The camera the world is drawn through and taps are read with; the first live camera by default.</summary>
    public Camera? MainCamera { get; set; }

    public SpriteCatalog Sprites { get; } = new();

    /// <summary>The last frame's drawing, kept for the backend and for tests to read.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Where frames go; null on the headless host (the list is still built).</summary>
    public IRenderBackend? Backend { get; set; }

    /// <summary>Live world renderers.</summary>
    public int RendererCount => _count - _holes;

    internal GameRandom ParticleRandom { get; }

    internal void Register(Renderer renderer)
    {
        if (_count == _renderers.Length) Array.Resize(ref _renderers, _renderers.Length * 2);
        renderer.RenderSlot = _count;
        _renderers[_count++] = renderer;
    }

    // The slot becomes a hole so that the others keep their order; holes are closed at the next frame.
    internal void Unregister(Renderer renderer)
    {
        if (renderer.RenderSlot < 0) return;
        _renderers[renderer.RenderSlot] = null;
        renderer.RenderSlot = -1;
        _holes++;
    }

    internal void Render()
    {
        if (_holes > 0) Compact();
        var drawList = DrawList;
        drawList.Clear();
        var camera = MainCamera;
        if (camera is not null)
        {
            drawList.CameraPosition = camera.Transform.Position;
            drawList.CameraSize = camera.OrthographicSize;
            drawList.ClearColor = camera.BackgroundColor;
        }

        var deltaTime = _world.Time.DeltaTime;
        for (var i = 0; i < _count; i++) _renderers[i]!.Simulate(deltaTime);
        for (var i = 0; i < _count; i++) _renderers[i]!.AddDrawCommands(drawList);
        drawList.SortWorld();

        _world.Ui.BuildDrawCommands(drawList);
        Backend?.Draw(drawList, Sprites);
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var renderer = _renderers[read];
            if (renderer is null) continue;
            renderer.RenderSlot = write;
            _renderers[write++] = renderer;
        }
        Array.Clear(_renderers, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
