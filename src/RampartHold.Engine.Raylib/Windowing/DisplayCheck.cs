using System.Runtime.InteropServices;

namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>
/// Finds out, before any window call, whether a window can be opened at all: on Linux the windowing library
/// needs an X display it can reach, and without one it crashes the process instead of failing.
/// </summary>
public static class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint OpenDisplay(nint name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(nint display);

    /// <summary>Null when a window can be opened; otherwise why not, in a few words.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? LinuxProblem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    internal static string? LinuxProblem(string? display)
    {
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        if (!NativeLibrary.TryLoad(X11Library, out var library)) return $"the X11 library {X11Library} is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return $"{X11Library} has no XOpenDisplay";
            var openDisplay = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open);
            // A busy display server may refuse one connection; only a display that stays out of reach is missing.
            for (var attempt = 0; attempt < 3; attempt++)
            {
                if (attempt > 0) Thread.Sleep(250);
                var connection = openDisplay(0);
                if (connection == 0) continue;
                Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(connection);
                return null;
            }
            return $"display '{display}' cannot be reached";
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
