namespace RampartHold.Engine.Input;

/// <summary>Hears each frame's raw input right after the source has filled it, before the frame reads it.</summary>
public interface IInputObserver
{
    void Polled(InputFrame frame);
}
