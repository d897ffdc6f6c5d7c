using System.Runtime.InteropServices;

namespace RampartHold.Engine.Raylib.Audio;

/// <summary>
/// Points the process's standard output and error at /dev/null for a native call that would otherwise fill the
/// terminal (the sound library lists every device it failed to open). Linux and macOS; elsewhere it does nothing.
/// </summary>
internal static partial class NativeErrorSilence
{
    private const int StandardOutput = 1;
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var unix = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();
        // What C already buffered was meant for the terminal.
        if (unix) TryFlush();
        var savedOutput = unix ? Hide(StandardOutput) : -1;
        var savedError = unix ? Hide(StandardError) : -1;
        try
        {
            call();
        }
        finally
        {
            // What the call left in C's buffers goes where it was headed then: nowhere.
            if (savedOutput >= 0 || savedError >= 0) TryFlush();
            if (savedError >= 0) Restore(savedError, StandardError);
            if (savedOutput >= 0) Restore(savedOutput, StandardOutput);
        }
    }

    // The saved copy of the descriptor, or -1 when it was left alone.
    private static int Hide(int descriptor)
    {
        try
        {
            var saved = Dup(descriptor);
            if (saved < 0) return -1;
            var devNull = Open("/dev/null", WriteOnly);
            if (devNull < 0 || Dup2(devNull, descriptor) < 0)
            {
                if (devNull >= 0) Close(devNull);
                Close(saved);
                return -1;
            }
            Close(devNull);
            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    private static void Restore(int saved, int descriptor)
    {
        Dup2(saved, descriptor);
        Close(saved);
    }

    private static void TryFlush()
    {
        try
        {
            Flush(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to flush.
        }
    }

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int Flush(nint stream);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
