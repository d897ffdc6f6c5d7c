using System.Runtime.InteropServices;

namespace RampartHold;

/// <summary>
/// A shell starts a background job with SIGINT and SIGQUIT ignored, and the runtime leaves a signal that was
/// ignored when it started ignored for good, whatever is registered later: Ctrl+C would neither save nor stop.
/// Such a process puts the default handling back and starts itself again, once, before anything else runs.
/// </summary>
internal static partial class InheritedSignals
{
    private const string RestartedMark = "RAMPART_HOLD_SIGNALS_RESTORED";
    private const int SigInt = 2;
    private const int SigQuit = 3;
    private const nint IgnoredHandler = 1;
    // Larger than struct sigaction; its first field is the handler.
    private const int SigactionSize = 256;

    /// <summary>Returns only when nothing was ignored (or the restart could not be made: then the game plays on as before).</summary>
    public static void RestartIfStopSignalsIgnored()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(RestartedMark) is not null) return;
        if (!IsIgnored(SigInt) && !IsIgnored(SigQuit)) return;
        string[] command;
        try
        {
            command = File.ReadAllText("/proc/self/cmdline").TrimEnd('\0').Split('\0');
        }
        catch (IOException)
        {
            return;
        }
        Environment.SetEnvironmentVariable(RestartedMark, "1");
        _ = Signal(SigInt, 0);
        _ = Signal(SigQuit, 0);
        Exec("/proc/self/exe", command);
        // Still here: the restart failed; playing on with Ctrl+C ignored beats not playing.
        Console.Error.WriteLine($"[Warning] Ctrl+C is ignored in this process (inherited) and the restart that would restore it failed ({Marshal.GetLastPInvokeError()}).");
    }

    private static unsafe bool IsIgnored(int signal)
    {
        var action = stackalloc byte[SigactionSize];
        return Sigaction(signal, null, action) == 0 && *(nint*)action == IgnoredHandler;
    }

    private static unsafe void Exec(string path, string[] arguments)
    {
        var argv = new nint[arguments.Length + 1];
        for (var i = 0; i < arguments.Length; i++) argv[i] = Marshal.StringToCoTaskMemUTF8(arguments[i]);
        fixed (nint* pointers = argv) _ = Execv(path, pointers);
        foreach (var pointer in argv) Marshal.FreeCoTaskMem(pointer);
    }

    [LibraryImport("libc", EntryPoint = "sigaction")]
    private static unsafe partial int Sigaction(int signal, byte* action, byte* old);

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint Signal(int signal, nint handler);

    [LibraryImport("libc", EntryPoint = "execv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Execv(string path, nint* argv);
}
