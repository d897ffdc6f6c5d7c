namespace RampartHold.Engine.Input;

/// <summary>What the pointer and keyboard did since the last frame, in reference-layout pixels.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with this frame's events; called once at the start of a frame.</summary>
    void Poll(InputFrame frame);
}
