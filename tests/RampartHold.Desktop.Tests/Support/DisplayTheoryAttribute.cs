namespace RampartHold.Desktop.Tests.Support;

/// <summary>A table of cases that needs a real display; skipped (and said so) where there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay) Skip = "No display (neither DISPLAY nor WAYLAND_DISPLAY is set); run under xvfb-run.";
    }
}
