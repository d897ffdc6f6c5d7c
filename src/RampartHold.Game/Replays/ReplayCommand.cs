namespace RampartHold.Game.Replays;

/// <summary>
/// How to start this game again to watch a recording: the same executable (or, run as <c>dotnet game.dll</c>, the
/// host and the game's assembly) with <c>--replay FILE</c> and the switches the recording needs to play the same
/// here (the data folder, the configuration, the mute), each a separate argument.
/// </summary>
public sealed record ReplayCommand(string FileName, IReadOnlyList<string> Leading, IReadOnlyList<string> Trailing)
{
    /// <param name="processPath">The running program (<see cref="Environment.ProcessPath"/>).</param>
    /// <param name="entryAssembly">The game's assembly, needed when the program is the dotnet host.</param>
    /// <param name="trailing">Switches to pass on, e.g. <c>--data-dir DIR</c>.</param>
    public static ReplayCommand Of(string processPath, string? entryAssembly, IReadOnlyList<string> trailing)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(processPath);
        ArgumentNullException.ThrowIfNull(trailing);
        var host = Path.GetFileNameWithoutExtension(processPath);
        if (!host.Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return new ReplayCommand(processPath, [], trailing);
        if (string.IsNullOrEmpty(entryAssembly)) throw new ArgumentException("Run by the dotnet host, the game's assembly is needed to start it again.", nameof(entryAssembly));
        return new ReplayCommand(processPath, [entryAssembly], trailing);
    }

    /// <summary>The arguments that watch <paramref name="replayFile"/>.</summary>
    public IReadOnlyList<string> ArgumentsFor(string replayFile)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(replayFile);
        return [.. Leading, "--replay", replayFile, .. Trailing];
    }
}
