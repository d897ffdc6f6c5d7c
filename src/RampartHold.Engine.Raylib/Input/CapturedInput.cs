using RampartHold.Engine.Input;

namespace RampartHold.Engine.Raylib.Input;

/// <summary>
/// A frame's input read on the window's thread (<see cref="Capture"/>) and handed to a step that runs on
/// another (<see cref="Poll"/>): raylib's input state is written while the window's events are read, so it is
/// read only there. Each capture's presses reach one step.
/// </summary>
public sealed class CapturedInput(IInputSource source) : IInputSource
{
    private readonly IInputSource _source = source ?? throw new ArgumentNullException(nameof(source));
    private readonly InputFrame _captured = new();

    /// <summary>Reads the source now, on the calling thread.</summary>
    public void Capture()
    {
        // As a frame's input is read: what went down and what is held start afresh.
        _captured.Clear();
        _source.Poll(_captured);
    }

    public void Poll(InputFrame frame)
    {
        _captured.CopyTo(frame);
        // A second step before the next capture sees what is held, not the same presses again.
        _captured.ClearPresses();
    }
}
