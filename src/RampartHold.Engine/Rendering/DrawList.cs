using System.Numerics;

namespace RampartHold.Engine.Rendering;

/// <summary>The frame's drawing: world commands sorted back to front, then UI commands in draw order.</summary>
public sealed class DrawList
{
    private DrawCommand[] _world = new DrawCommand[1024];
    private DrawCommand[] _ui = new DrawCommand[512];
    private DrawCommand[] _worldScratch = [];
    private ulong[] _sortKeys = [];
    private ulong[] _sortScratch = [];
    private readonly int[] _byteCounts = new int[256];

    public int WorldCount { get; private set; }

    public int UiCount { get; private set; }

    public ReadOnlySpan<DrawCommand> World => _world.AsSpan(0, WorldCount);

    public ReadOnlySpan<DrawCommand> Ui => _ui.AsSpan(0, UiCount);

    /// <summary>The camera's centre in world units and half the visible height.</summary>
    public Vector2 CameraPosition { get; set; }

    public float CameraSize { get; set; } = 5.4f;

    /// <summary>The canvas this frame was laid out on (reference pixels); the camera's view covers all of it.</summary>
    public Vector2 ViewSize { get; set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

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
    public void SortWorld()
    {
        var count = WorldCount;
        var commands = _world.AsSpan(0, count);
        var sorted = true;
        for (var i = 1; i < count && sorted; i++) sorted = commands[i - 1].SortKey <= commands[i].SortKey;
        if (sorted) return; // the usual case once a scene settles

        // (key, index) pairs packed into one ulong, in index order, then sorted a byte of the key at a time from the
        // lowest, each pass stable: the order of (key, index). Moving 8-byte pairs is far cheaper than moving commands,
        // and a byte every command shares (most of them: sorting orders are small numbers) costs one counting pass.
        if (_sortKeys.Length < count)
        {
            _sortKeys = new ulong[_world.Length];
            _sortScratch = new ulong[_world.Length];
        }
        if (_worldScratch.Length < _world.Length) _worldScratch = new DrawCommand[_world.Length];
        var keys = _sortKeys.AsSpan(0, count);
        var scratch = _sortScratch.AsSpan(0, count);
        for (var i = 0; i < count; i++) keys[i] = ((ulong)((uint)commands[i].SortKey ^ 0x8000_0000u) << 32) | (uint)i;
        for (var shift = 32; shift < 64; shift += 8)
        {
            if (SortByByte(keys, scratch, shift))
            {
                var swapped = keys;
                keys = scratch;
                scratch = swapped;
            }
        }
        for (var i = 0; i < count; i++) _worldScratch[i] = _world[(int)(uint)keys[i]];
        (_world, _worldScratch) = (_worldScratch, _world);
    }

    // One stable counting pass on the byte at shift, from keys into sorted; false (and nothing moved) when all share it.
    private bool SortByByte(Span<ulong> keys, Span<ulong> sorted, int shift)
    {
        var counts = _byteCounts.AsSpan();
        counts.Clear();
        for (var i = 0; i < keys.Length; i++) counts[(int)(keys[i] >> shift) & 0xFF]++;
        if (counts[(int)(keys[0] >> shift) & 0xFF] == keys.Length) return false;
        var start = 0;
        for (var b = 0; b < counts.Length; b++)
        {
            var inBucket = counts[b];
            counts[b] = start;
            start += inBucket;
        }
        for (var i = 0; i < keys.Length; i++) sorted[counts[(int)(keys[i] >> shift) & 0xFF]++] = keys[i];
        return true;
    }
}
