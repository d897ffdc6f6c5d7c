using RampartHold.Engine;
using RampartHold.Engine.Art;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Tests.Support;

/// <summary>The configuration, art and sounds the game ships, read once for every test that plays on them.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<IReadOnlyList<SvgArtFile>> ArtFiles =
        new(() => SvgArtFolder.Scan(Path.Combine(AppContext.BaseDirectory, "Content", "Art")));

    private static readonly Lazy<SoundLibrary> LazySounds = new(() => SoundLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "Content", "Sounds")));

    public static ConfigSO Config { get; } = ConfigLoader.Load(ConfigLoader.DefaultPath);

    public static SoundLibrary Sounds => LazySounds.Value;

    /// <summary>Fills the world's sprite catalog from the shipped art, as the game does before it builds anything.</summary>
    public static void LoadArt(World world)
    {
        foreach (var file in ArtFiles.Value) world.Rendering.Sprites.Add(file.Name, file.Info.Size, file.Info.Pivot);
    }
}
