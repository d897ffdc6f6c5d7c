namespace RampartHold.Desktop.Tests.Support;

/// <summary>The font that ships in the game's content, beside the built executable.</summary>
public static class ShippedFont
{
    public static string File => Path.Combine(GameContent.Folder, "Fonts", "DejaVuSans-Bold.ttf");
}
