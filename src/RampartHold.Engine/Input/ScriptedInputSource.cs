using System.Numerics;

namespace RampartHold.Engine.Input;

/// <summary>
/// Input for tests and replays: each call queues the frames it describes, and every poll plays the
/// next queued frame (an empty frame once the queue is spent). Positions are reference pixels.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Queue<ScriptedFrame> _frames = new();
    private readonly HashSet<Key> _held = [];
    private Vector2 _pointerPosition;
    private bool _pointerDown;

    /// <summary>Frames queued and not yet played.</summary>
    public int PendingFrames => _frames.Count;

    /// <summary>Pointer down at the position in one frame and up in the next.</summary>
    public ScriptedInputSource Tap(Vector2 position) => PointerDownAt(position).PointerUpAt(position);

    /// <summary>Pointer down and up again at the position inside one frame (a click shorter than a frame).</summary>
    public ScriptedInputSource QuickClick(Vector2 position) => Enqueue(new ScriptedFrame { Move = ValidPosition(position), Press = true, Release = true });

    /// <summary>Moves the pointer to the position and presses it, in one frame.</summary>
    public ScriptedInputSource PointerDownAt(Vector2 position) => Enqueue(new ScriptedFrame { Move = ValidPosition(position), Press = true });

    /// <summary>Moves the pointer to the position and lifts it, in one frame.</summary>
    public ScriptedInputSource PointerUpAt(Vector2 position) => Enqueue(new ScriptedFrame { Move = ValidPosition(position), Release = true });

    /// <summary>Moves the pointer without pressing or lifting it, in one frame.</summary>
    public ScriptedInputSource MovePointer(Vector2 position) => Enqueue(new ScriptedFrame { Move = ValidPosition(position) });

    /// <summary>The key goes down in one frame and up in the next.</summary>
    public ScriptedInputSource PressKey(Key key) => KeyDown(key).KeyUp(key);

    /// <summary>The key goes down and up again inside one frame (a tap shorter than a frame).</summary>
    public ScriptedInputSource QuickKey(Key key) => Enqueue(new ScriptedFrame { KeyDown = ValidKey(key), KeyUp = key });

    /// <summary>The key goes down in one frame and stays down.</summary>
    public ScriptedInputSource KeyDown(Key key) => Enqueue(new ScriptedFrame { KeyDown = ValidKey(key) });

    /// <summary>The key comes up in one frame.</summary>
    public ScriptedInputSource KeyUp(Key key) => Enqueue(new ScriptedFrame { KeyUp = ValidKey(key) });

    /// <summary>Frames in which nothing changes (held keys and pointer stay as they are).</summary>
    public ScriptedInputSource Idle(int frames)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A frame count is at least 0.");
        for (var i = 0; i < frames; i++) Enqueue(default);
        return this;
    }

    public void Poll(InputFrame frame)
    {
        if (_frames.TryDequeue(out var next))
        {
            if (next.Move is { } position) _pointerPosition = position;
            if (next.Press && !_pointerDown)
            {
                _pointerDown = true;
                frame.PointerPressed = true;
            }
            if (next.Release && _pointerDown)
            {
                _pointerDown = false;
                frame.PointerReleased = true;
            }
            if (next.KeyDown != Key.None && _held.Add(next.KeyDown)) frame.KeysPressed.Add(next.KeyDown);
            if (next.KeyUp != Key.None) _held.Remove(next.KeyUp);
        }
        frame.PointerPosition = _pointerPosition;
        frame.PointerDown = _pointerDown;
        foreach (var key in _held) frame.KeysHeld.Add(key);
    }

    private ScriptedInputSource Enqueue(ScriptedFrame frame)
    {
        _frames.Enqueue(frame);
        return this;
    }

    private static Vector2 ValidPosition(Vector2 position) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) ? position : throw new ArgumentOutOfRangeException(nameof(position), position, "A pointer position is finite.");

    private static Key ValidKey(Key key) =>
        key != Key.None && Enum.IsDefined(key) ? key : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key that can be pressed.");

    private struct ScriptedFrame
    {
        public Vector2? Move;
        public bool Press;
        public bool Release;
        public Key KeyDown;
        public Key KeyUp;
    }
}
