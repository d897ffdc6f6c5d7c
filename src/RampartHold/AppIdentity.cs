using RampartHold.Engine.Storage;

namespace RampartHold;

/// <summary>The names the game goes by on disk.</summary>
public static class AppIdentity
{
    public static readonly AppFolderNames Folders = new("rampart-hold", "RampartHold");

    public const string LogFileName = "rampart-hold.log";

    /// <summary>The window's size, position and full-screen state, beside the saves.</summary>
    public const string WindowFileName = "window.json";
}
