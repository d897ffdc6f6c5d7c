namespace RampartHold.Engine.Audio;

/// <summary>The two kinds of sound a player sets apart: each source belongs to one, and each has its own volume.</summary>
public enum AudioChannel
{
    Effects = 0,
    Music = 1,
}
