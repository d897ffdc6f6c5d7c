namespace RampartHold.Desktop.Tests.Support;

/// <summary>A test that starts its own X screen with a window manager; skipped (and said why) where the tools are missing.</summary>
public sealed class ManagedDisplayFactAttribute : FactAttribute
{
    public ManagedDisplayFactAttribute()
    {
        if (ManagedDisplay.Missing() is { } missing) Skip = $"No managed display: {missing}.";
    }
}
