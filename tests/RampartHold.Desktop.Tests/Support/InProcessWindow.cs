namespace RampartHold.Desktop.Tests.Support;

/// <summary>Tests that open raylib's one window inside the test process; they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
