using System.Runtime.CompilerServices;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Support;

internal static class GuardedDebugger
{
    // The game's logger is static; in tests its lines go, plain as in the game, to the running test's guard.
    [ModuleInitializer]
    internal static void Route() => Debugger.Sink = new PlainTextLog(GuardedLog.Instance);
}
