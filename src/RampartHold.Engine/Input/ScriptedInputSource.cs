using System.Numerics;

namespace RampartHold.Engine.Input;

/// <summary>
/// Input for tests and replays (pointer, keys and a gamepad): each call queues the frames it describes, and every poll plays the
/// next queued frame (an empty frame once the queue is spent). Positions are reference pixels.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Queue<ScriptedFrame> _frames = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<GamepadButton> _buttonsHeld = [];
    private Vector2 _stick;
    private bool _gamepadConnected;
    private Vector2 _pointerPosition;
    private bool _pointerDown;

    /// <summary>How many times a played frame pressed the pointer: 0 for a game played by keys and gamepad alone.</summary>
    public int PointerPresses { get; private set; }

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

    /// <summary>The gamepad's button goes down in one frame and up in the next (a pad that presses is plugged in).</summary>
    public ScriptedInputSource PressButton(GamepadButton button) => ButtonDown(button).ButtonUp(button);

    /// <summary>The gamepad's button goes down and up again inside one frame.</summary>
    public ScriptedInputSource QuickButton(GamepadButton button) => Enqueue(new ScriptedFrame { ButtonDown = ValidButton(button), ButtonUp = button, Pad = true });

    /// <summary>The gamepad's button goes down in one frame and stays down.</summary>
    public ScriptedInputSource ButtonDown(GamepadButton button) => Enqueue(new ScriptedFrame { ButtonDown = ValidButton(button), Pad = true });

    /// <summary>The gamepad's button comes up in one frame.</summary>
    public ScriptedInputSource ButtonUp(GamepadButton button) => Enqueue(new ScriptedFrame { ButtonUp = ValidButton(button) });

    /// <summary>The left stick moves to <paramref name="stick"/> (each axis -1 to 1, y down) in one frame and stays there.</summary>
    public ScriptedInputSource MoveStick(Vector2 stick) =>
        stick.X is >= -1f and <= 1f && stick.Y is >= -1f and <= 1f
            ? Enqueue(new ScriptedFrame { Stick = stick, Pad = true })
            : throw new ArgumentOutOfRangeException(nameof(stick), stick, "A stick's axes run from -1 to 1.");

    /// <summary>The gamepad is unplugged in one frame: its buttons and stick let go.</summary>
    public ScriptedInputSource UnplugGamepad() => Enqueue(new ScriptedFrame { Unplug = true });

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
                PointerPresses++;
            }
            if (next.Release && _pointerDown)
            {
                _pointerDown = false;
                frame.PointerReleased = true;
            }
            if (next.KeyDown != Key.None && _held.Add(next.KeyDown)) frame.KeysPressed.Add(next.KeyDown);
            if (next.KeyUp != Key.None) _held.Remove(next.KeyUp);
            if (next.Pad) _gamepadConnected = true;
            if (next.Stick is { } stick) _stick = stick;
            if (next.ButtonDown != GamepadButton.None && _buttonsHeld.Add(next.ButtonDown)) frame.ButtonsPressed.Add(next.ButtonDown);
            if (next.ButtonUp != GamepadButton.None) _buttonsHeld.Remove(next.ButtonUp);
            if (next.Unplug)
            {
                _gamepadConnected = false;
                _buttonsHeld.Clear();
                _stick = Vector2.Zero;
            }
        }
        frame.PointerPosition = _pointerPosition;
        frame.PointerDown = _pointerDown;
        foreach (var key in _held) frame.KeysHeld.Add(key);
        frame.GamepadConnected = _gamepadConnected;
        frame.LeftStick = _stick;
        foreach (var button in _buttonsHeld) frame.ButtonsHeld.Add(button);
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

    private static GamepadButton ValidButton(GamepadButton button) =>
        button != GamepadButton.None && Enum.IsDefined(button) ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Not a button that can be pressed.");

    private struct ScriptedFrame
    {
        public Vector2? Move;
        public bool Press;
        public bool Release;
        public Key KeyDown;
        public Key KeyUp;
        public GamepadButton ButtonDown;
        public GamepadButton ButtonUp;
        public Vector2? Stick;
        public bool Pad;
        public bool Unplug;
    }
}
