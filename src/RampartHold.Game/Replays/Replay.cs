namespace RampartHold.Game.Replays;

/// <summary>A recorded battle: its header and the session's frames up to the battle's end.</summary>
public sealed record Replay(ReplayHeader Header, byte[] Tape);
