namespace RampartHold;

/// <summary>Where the authored content (Art/, Sounds/, Config/) sits: beside the executable.</summary>
public static class GameContent
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The window's icon.</summary>
    public static string IconPath => Path.Combine(Folder, "Icon", "RampartHold.svg");
}
