namespace RampartHold.Game.Replays;

/// <summary>A recording that cannot be played: not one, damaged or changed, or made by another version or configuration.</summary>
public sealed class ReplayFileException(string message, Exception? inner = null) : Exception(message, inner);
