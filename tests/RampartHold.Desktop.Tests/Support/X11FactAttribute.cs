using System.Runtime.InteropServices;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>A test that sends device events to an X display through XTest; skipped (and said so) without one.</summary>
public sealed class X11FactAttribute : FactAttribute
{
    public X11FactAttribute()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY is not set); run under xvfb-run.";
        else if (!NativeLibrary.TryLoad("libXtst.so.6", out _))
            Skip = "No XTest library (libXtst.so.6) to send device events with.";
    }
}
