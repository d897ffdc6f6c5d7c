using RampartHold.Engine;
using RampartHold.Engine.Art;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;

namespace RampartHold;

/// <summary>The authored content beside the executable: sprites (SVG) and sound recipes, loaded into a world.</summary>
public sealed class GameContent
{
    private GameContent(IReadOnlyList<SvgArtFile> art, SoundLibrary sounds, AudioSource? music)
    {
        Art = art;
        Sounds = sounds;
        Music = music;
    }

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content");

    public IReadOnlyList<SvgArtFile> Art { get; }

    public SoundLibrary Sounds { get; }

    /// <summary>The battle music's source (looping), or null when there is no such recipe.</summary>
    public AudioSource? Music { get; }

    /// <summary>Fills the world's sprite catalog, makes the sounds and lays out the scene to show.</summary>
    /// <param name="config">The checked configuration; null loads the shipped one.</param>
    public static GameContent LoadInto(World world, string folder, ConfigSO? config = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        config ??= ConfigLoader.Load(ConfigLoader.DefaultPath);
        var holder = world.CreateObject("ConfigManager").AddComponent<ConfigManager>();
        holder.Init(config);
        holder.GameObject.DontDestroyOnLoad();
        var art = SvgArtFolder.LoadInto(world.Rendering.Sprites, Path.Combine(folder, "Art"));
        var sounds = SoundLibrary.LoadFolder(Path.Combine(folder, "Sounds"));
        // Until the game's own scenes are wired in, the battlefield is what a player sees.
        BattlefieldBuilder.Build(world);
        AudioSource? source = null;
        if (sounds.TryGet("battleMusic", out var music))
        {
            source = world.CreateObject("Music").AddComponent<AudioSource>();
            source.Clip = music;
            source.Loop = true;
            source.Volume = 0.6f;
            source.Play();
        }
        return new GameContent(art, sounds, source);
    }
}
