using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Timing;

namespace RampartHold.Engine.Recording;

/// <summary>
/// Records every frame's input as the world read it: the real delta the frame was stepped with, the window's
/// size and focus reports, and the pointer, keys and gamepad the source gave. A frame writes only what changed
/// since the one before, so an idle frame is one byte. Played back by <see cref="FrameTapePlayer"/>, the same
/// world code sees the same frames. <see cref="BeforeFrame"/> runs at the start of each frame, before its input
/// is read: the world then stands as the previous frame left it.
/// </summary>
public sealed class FrameTapeRecorder : IInputObserver
{
    private readonly World _world;
    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _writer;
    private readonly FrameTapeState _last = new();

    public FrameTapeRecorder(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Time.FrameCount != 0) throw new InvalidOperationException("A recording starts before the world's first frame, so that it holds every frame.");
        if (world.Input.Observer is not null) throw new InvalidOperationException("This world's input is recorded already.");
        _world = world;
        _writer = new BinaryWriter(_stream);
        world.Input.Observer = this;
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Called with the index of the frame about to read its input (0 for the first frame).</summary>
    public Action<int>? BeforeFrame { get; set; }

    /// <summary>The tape so far (a copy).</summary>
    public byte[] ToArray()
    {
        _writer.Flush();
        return _stream.ToArray();
    }

    public void Polled(InputFrame frame)
    {
        BeforeFrame?.Invoke(Frames);
        Write(_world.StepDelta, _world.Screen.Report, frame);
        Frames++;
    }

    private void Write(float delta, ScreenReport screen, InputFrame frame)
    {
        var flags = FrameTapeFlags.None;
        var first = Frames == 0;
        if (first || BitConverter.SingleToInt32Bits(delta) != BitConverter.SingleToInt32Bits(_last.Delta)) flags |= FrameTapeFlags.Delta;
        if (first || frame.PointerPosition != _last.PointerPosition) flags |= FrameTapeFlags.PointerPosition;
        var buttons = FrameTapeState.PackPointer(frame.PointerDown, frame.PointerPressed, frame.PointerReleased);
        if (buttons != _last.PointerButtons) flags |= FrameTapeFlags.PointerButtons;
        if (frame.KeysPressed.Count > 0 || !Same(frame.KeysHeld, _last.KeysHeld)) flags |= FrameTapeFlags.Keys;
        if (frame.ButtonsPressed.Count > 0 || frame.GamepadConnected != _last.GamepadConnected || frame.LeftStick != _last.LeftStick || !Same(frame.ButtonsHeld, _last.ButtonsHeld)) flags |= FrameTapeFlags.Gamepad;
        if (first || screen != _last.Screen) flags |= FrameTapeFlags.Screen;
        var steps = Math.Round(delta * (double)FrameDeltaSteps.StepsPerSecond);
        var inSteps = steps is >= 0 and <= int.MaxValue && BitConverter.SingleToInt32Bits(FrameDeltaSteps.ToSeconds((int)steps)) == BitConverter.SingleToInt32Bits(delta);
        if ((flags & FrameTapeFlags.Delta) != 0 && inSteps) flags |= FrameTapeFlags.DeltaInSteps;

        _writer.Write((byte)flags);
        if ((flags & FrameTapeFlags.DeltaInSteps) != 0) _writer.Write7BitEncodedInt((int)steps);
        else if ((flags & FrameTapeFlags.Delta) != 0) _writer.Write(delta);
        if ((flags & FrameTapeFlags.PointerPosition) != 0) WriteVector(frame.PointerPosition);
        if ((flags & FrameTapeFlags.PointerButtons) != 0) _writer.Write(buttons);
        if ((flags & FrameTapeFlags.Keys) != 0)
        {
            WriteList(frame.KeysPressed);
            WriteList(frame.KeysHeld);
        }
        if ((flags & FrameTapeFlags.Gamepad) != 0)
        {
            _writer.Write(frame.GamepadConnected);
            WriteVector(frame.LeftStick);
            WriteList(frame.ButtonsPressed);
            WriteList(frame.ButtonsHeld);
        }
        if ((flags & FrameTapeFlags.Screen) != 0)
        {
            _writer.Write7BitEncodedInt(screen.Width);
            _writer.Write7BitEncodedInt(screen.Height);
            _writer.Write(FrameTapeState.ScreenFlags(screen));
        }
        _last.Take(delta, screen, frame, buttons);
    }

    private void WriteVector(Vector2 value)
    {
        _writer.Write(value.X);
        _writer.Write(value.Y);
    }

    private void WriteList(List<Key> keys)
    {
        _writer.Write7BitEncodedInt(keys.Count);
        for (var i = 0; i < keys.Count; i++) _writer.Write7BitEncodedInt((int)keys[i]);
    }

    private void WriteList(List<GamepadButton> buttons)
    {
        _writer.Write7BitEncodedInt(buttons.Count);
        for (var i = 0; i < buttons.Count; i++) _writer.Write7BitEncodedInt((int)buttons[i]);
    }

    private static bool Same<T>(List<T> now, List<T> before) where T : struct, Enum
    {
        if (now.Count != before.Count) return false;
        for (var i = 0; i < now.Count; i++)
            if (!EqualityComparer<T>.Default.Equals(now[i], before[i])) return false;
        return true;
    }
}
