/*
 * Decodes a byte tape of per-frame input in which a frame stores only what changed. The caller
 * alternates two steps: TryReadFrame decodes one frame into the shared state and returns its
 * delta, then Poll copies that state into the InputFrame and restores the screen. Fields a frame
 * leaves out keep their value from earlier frames, so the tape can only be read forwards from its
 * start.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Timing;

namespace RampartHold.Engine.Recording;

/// <summary>
/// Plays a tape of <see cref="FrameTapeRecorder"/> back as the world's input source: <see cref="TryReadFrame"/>
/// reads the next frame and gives the delta to step it with, and the frame's poll then hands over its input and
/// the window's reports just as they were recorded.
/// </summary>
public sealed class FrameTapePlayer : IInputSource
{
    private readonly World _world;
    private readonly BinaryReader _reader;
    /// <summary>
    /// Carried from frame to frame and overwritten only where a frame's flags say so; resetting it
    /// between frames would lose held keys, stick and pointer.
    /// </summary>
    private readonly FrameTapeState _current = new();
    /// <summary>
    /// Presses last one frame, so unlike the held lists these are emptied on each read.
    /// </summary>
    private readonly List<Key> _keysPressed = new(8);
    private readonly List<GamepadButton> _buttonsPressed = new(8);
    /// <summary>
    /// Set by a successful read and cleared by Poll, so one read allows exactly one poll.
    /// </summary>
    private bool _hasFrame;

    public FrameTapePlayer(World world, byte[] tape)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(tape);
        _world = world;
        // The stream wraps the caller's array without copying it, so the array must stay unchanged
        // during playback.
        _reader = new BinaryReader(new MemoryStream(tape, writable: false));
    }

    /// <summary>Frames read so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Reads the next frame; false at the end of the tape. Throws <see cref="InvalidDataException"/> for a tape cut or spoilt inside a frame.</summary>
    public bool TryReadFrame(out float delta)
    {
        // The tape has no frame count; it ends cleanly only when the position falls exactly
        // between two frames.
        if (_reader.BaseStream.Position >= _reader.BaseStream.Length)
        {
            delta = 0;
            return false;
        }
        try
        {
            Read();
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException($"The recording's frames end inside frame {Frames}.", e);
        }
        _hasFrame = true;
        // Counted after the read succeeds, so error messages raised inside Read give the
        // zero-based index of the failing frame.
        Frames++;
        delta = _current.Delta;
        return true;
    }

    public void Poll(InputFrame frame)
    {
        if (!_hasFrame) throw new InvalidOperationException("A frame is played back only after TryReadFrame has read it.");
        _hasFrame = false;
        _world.Screen.Restore(_current.Screen);
        frame.PointerPosition = _current.PointerPosition;
        // Bit 0 is down, bit 1 pressed, bit 2 released: a byte of 3 means pressed this frame and
        // still down.
        frame.PointerDown = (_current.PointerButtons & 1) != 0;
        frame.PointerPressed = (_current.PointerButtons & 2) != 0;
        frame.PointerReleased = (_current.PointerButtons & 4) != 0;
        // AddRange copies the items, so the next read can clear these lists without changing the
        // frame already handed over.
        frame.KeysPressed.AddRange(_keysPressed);
        frame.KeysHeld.AddRange(_current.KeysHeld);
        frame.GamepadConnected = _current.GamepadConnected;
        frame.LeftStick = _current.LeftStick;
        frame.ButtonsPressed.AddRange(_buttonsPressed);
        frame.ButtonsHeld.AddRange(_current.ButtonsHeld);
    }

    private void Read()
    {
        // The fields follow in the fixed order of the checks below, without tags, so reordering
        // them would misread the rest of the tape. A flag byte of 0 is a whole frame that repeats
        // the previous delta and state with no new key or button presses.
        var flags = (FrameTapeFlags)_reader.ReadByte();
        // Bit 7 has no meaning, and DeltaInSteps needs Delta beside it: 65 passes, 64 alone is
        // rejected.
        if ((byte)flags > 127 || (flags & (FrameTapeFlags.Delta | FrameTapeFlags.DeltaInSteps)) == FrameTapeFlags.DeltaInSteps)
            throw new InvalidDataException($"Frame {Frames} of the recording is not a frame the game writes.");
        if ((flags & FrameTapeFlags.DeltaInSteps) != 0) _current.Delta = FrameDeltaSteps.ToSeconds(_reader.Read7BitEncodedInt());
        else if ((flags & FrameTapeFlags.Delta) != 0) _current.Delta = _reader.ReadSingle();
        if ((flags & FrameTapeFlags.PointerPosition) != 0) _current.PointerPosition = ReadVector();
        if ((flags & FrameTapeFlags.PointerButtons) != 0) _current.PointerButtons = _reader.ReadByte();
        _keysPressed.Clear();
        if ((flags & FrameTapeFlags.Keys) != 0)
        {
            ReadKeys(_keysPressed);
            ReadKeys(_current.KeysHeld);
        }
        _buttonsPressed.Clear();
        if ((flags & FrameTapeFlags.Gamepad) != 0)
        {
            _current.GamepadConnected = _reader.ReadBoolean();
            _current.LeftStick = ReadVector();
            ReadButtons(_buttonsPressed);
            ReadButtons(_current.ButtonsHeld);
        }
        if ((flags & FrameTapeFlags.Screen) != 0)
        {
            var width = _reader.Read7BitEncodedInt();
            var height = _reader.Read7BitEncodedInt();
            var screen = _reader.ReadByte();
            if (width <= 0 || height <= 0) throw new InvalidDataException($"Frame {Frames} of the recording has a window of {width} × {height}.");
            _current.Screen = new ScreenReport(width, height, (screen & 1) != 0, (screen & 2) != 0, (screen & 4) != 0);
        }
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y.
    /// </summary>
    private Vector2 ReadVector() => new(_reader.ReadSingle(), _reader.ReadSingle());

    private void ReadKeys(List<Key> keys)
    {
        keys.Clear();
        var count = ReadCount();
        for (var i = 0; i < count; i++) keys.Add((Key)_reader.Read7BitEncodedInt());
    }

    private void ReadButtons(List<GamepadButton> buttons)
    {
        buttons.Clear();
        var count = ReadCount();
        for (var i = 0; i < count; i++) buttons.Add((GamepadButton)_reader.Read7BitEncodedInt());
    }

    // A frame holds a handful of keys at most; a huge count is a spoilt tape, not a list to allocate.
    private int ReadCount()
    {
        var count = _reader.Read7BitEncodedInt();
        if (count is < 0 or > 256) throw new InvalidDataException($"Frame {Frames} of the recording lists {count} keys or buttons.");
        return count;
    }
}
