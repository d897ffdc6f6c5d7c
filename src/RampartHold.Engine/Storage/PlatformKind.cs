namespace RampartHold.Engine.Storage;

/// <summary>The desktop families whose folder conventions differ.</summary>
public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
}
