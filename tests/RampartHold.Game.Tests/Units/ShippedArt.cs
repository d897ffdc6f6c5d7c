using RampartHold.Engine;
using RampartHold.Engine.Art;

namespace RampartHold.Game.Tests.Units;

/// <summary>Fills a world's sprite catalog with the shipped art, as the game does before it builds units. The folder is read once.</summary>
internal static class ShippedArt
{
    private static readonly Lazy<IReadOnlyList<SvgArtFile>> Files =
        new(() => SvgArtFolder.Scan(Path.Combine(AppContext.BaseDirectory, "Content", "Art")));

    public static void LoadInto(World world)
    {
        foreach (var file in Files.Value) world.Rendering.Sprites.Add(file.Name, file.Info.Size, file.Info.Pivot);
    }
}
