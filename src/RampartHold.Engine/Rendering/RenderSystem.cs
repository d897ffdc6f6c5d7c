using RampartHold.Engine.Objects;
using RampartHold.Engine.Randomness;

namespace RampartHold.Engine.Rendering;

/// <summary>
/// Collects what is drawn this frame into one list and hands it to the backend: the camera's view,
/// world renderers in the order they went live, sorted by sorting order (stable), then the UI on top.
/// </summary>
public sealed class RenderSystem
{
    private readonly World _world;
    private readonly SlotList<Renderer> _renderers = new(Behaviour.SubsystemSlot, 256);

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
    public int RendererCount => _renderers.Count;

    internal GameRandom ParticleRandom { get; }

    internal void Register(Renderer renderer) => _renderers.Add(renderer);

    internal void Unregister(Renderer renderer) => _renderers.Remove(renderer);

    internal void Render(bool simulate = true)
    {
        var drawList = DrawList;
        drawList.Clear();
        drawList.ViewSize = _world.Screen.CanvasSize;
        var camera = MainCamera;
        if (camera is not null)
        {
            drawList.CameraPosition = camera.Transform.Position;
            drawList.CameraSize = camera.OrthographicSize;
            drawList.ClearColor = camera.BackgroundColor;
        }

        var deltaTime = _world.Time.DeltaTime;
        var end = _renderers.BeginPass();
        try
        {
            if (simulate)
            {
                for (var i = 0; i < end; i++) _renderers[i]?.Simulate(deltaTime);
            }
            for (var i = 0; i < end; i++) _renderers[i]?.AddDrawCommands(drawList);
        }
        finally
        {
            _renderers.EndPass();
        }
        drawList.SortWorld();

        _world.Ui.BuildDrawCommands(drawList);
        Backend?.Draw(drawList, Sprites);
    }
}
