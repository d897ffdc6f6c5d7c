using System.Diagnostics;
using RampartHold.Game.Replays;

namespace RampartHold;

/// <summary>Starts a program directly with its argument list (no shell), sharing this one's console; it runs on its own.</summary>
internal sealed class SystemProcessStarter : IProcessStarter
{
    public void Start(string fileName, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(fileName) { UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"'{fileName}' did not start.");
    }
}
