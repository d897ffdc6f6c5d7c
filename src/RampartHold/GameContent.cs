using RampartHold.Engine;
using RampartHold.Engine.Art;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Content.Battlefield;

namespace RampartHold;

/// <summary>The authored content beside the executable: sprites (SVG) and sound recipes, loaded into a world.</summary>
public sealed class GameContent
{
    private GameContent(IReadOnlyList<SvgArtFile> art, SoundLibrary sounds)
    {
        Art = art;
        Sounds = sounds;
    }

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content");

    public IReadOnlyList<SvgArtFile> Art { get; }

    public SoundLibrary Sounds { get; }

    /// <summary>Fills the world's sprite catalog, makes the sounds and lays out the scene to show.</summary>
    public static GameContent LoadInto(World world, string folder)
    {
        ArgumentNullException.ThrowIfNull(world);
        var art = SvgArtFolder.LoadInto(world.Rendering.Sprites, Path.Combine(folder, "Art"));
        var sounds = SoundLibrary.LoadFolder(Path.Combine(folder, "Sounds"));
        // Until the game's own scenes are wired in, the battlefield is what a player sees.
        BattlefieldBuilder.Build(world);
        return new GameContent(art, sounds);
    }
}
