using System.Numerics;

namespace RampartHold.Engine.Rendering;

/// <summary>The frame's drawing: world commands sorted back to front, then UI commands in draw order.</summary>
public sealed class DrawList
{
    private DrawCommand[] _world = new DrawCommand[1024];
    private DrawCommand[] _ui = new DrawCommand[512];

    public int WorldCount { get; private set; }

    public int UiCount { get; private set; }

    public ReadOnlySpan<DrawCommand> World => _world.AsSpan(0, WorldCount);

    public ReadOnlySpan<DrawCommand> Ui => _ui.AsSpan(0, UiCount);

    /// <summary>The camera's centre in world units and half the visible height.</summary>
    public Vector2 CameraPosition { get; set; }

    public float CameraSize { get; set; } = 5.4f;

    public Color ClearColor { get; set; } = Color.Black;

    public void Clear()
    {
        WorldCount = 0;
        UiCount = 0;
    }

    public ref DrawCommand AddWorld()
    {
        if (WorldCount == _world.Length) Array.Resize(ref _world, _world.Length * 2);
        ref var command = ref _world[WorldCount++];
        command = default;
        return ref command;
    }

    public ref DrawCommand AddUi()
    {
        if (UiCount == _ui.Length) Array.Resize(ref _ui, _ui.Length * 2);
        ref var command = ref _ui[UiCount++];
        command = default;
        return ref command;
    }

    /// <summary>Orders world commands by sort key; equal keys keep the order they were added in.</summary>
    public void SortWorld() => InsertionSortBySortKey(_world.AsSpan(0, WorldCount));

    // Stable and allocation-free; the list is nearly sorted from one frame to the next.
    private static void InsertionSortBySortKey(Span<DrawCommand> commands)
    {
        for (var i = 1; i < commands.Length; i++)
        {
            var current = commands[i];
            var j = i - 1;
            while (j >= 0 && commands[j].SortKey > current.SortKey)
            {
                commands[j + 1] = commands[j];
                j--;
            }
            commands[j + 1] = current;
        }
    }
}
