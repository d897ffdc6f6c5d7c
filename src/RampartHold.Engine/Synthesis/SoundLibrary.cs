/*
 * Loads sound recipes from JSON files, renders them to clips and keeps the clips by name.
 * LoadFolder finds the files and runs LoadFile on them in parallel; LoadFile parses, then renders
 * with a seed taken from the name. The dictionary is filled only after the parallel part has
 * finished, on the calling thread. Unreadable and invalid recipes both surface as
 * InvalidDataException with the path in the message.
 */
using System.Text.Json;
using RampartHold.Engine.Audio;

namespace RampartHold.Engine.Synthesis;

/// <summary>The game's sounds, made from the recipes of a folder and found by name (the path without ".json").</summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    public int Count => _clips.Count;

    /// <summary>Renders every *.json recipe below <paramref name="folder"/>; a broken recipe throws naming its file.</summary>
    public static SoundLibrary LoadFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"The sound folder '{folder}' does not exist.");
        var paths = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        // The file system promises no order, so sorting fixes the order in which clips are added.
        Array.Sort(paths, StringComparer.Ordinal);
        // Recipes render independently; the music loops dominate, so they run side by side.
        var clips = new AudioClip[paths.Length];
        try
        {
            // Each iteration writes only its own slot, so the array needs no lock. "ui\click.json"
            // becomes "ui/click"; the slash matters beyond lookup, because the name also seeds the
            // noise and must match across platforms.
            Parallel.For(0, paths.Length, i => clips[i] = LoadFile(paths[i], Path.ChangeExtension(Path.GetRelativePath(folder, paths[i]), null).Replace('\\', '/')));
        }
        catch (AggregateException e) when (e.InnerExceptions[0] is InvalidDataException first)
        {
            // Parallel.For wraps failures in an AggregateException; this rethrows the first one
            // itself with its stack trace kept, so callers can catch InvalidDataException. The
            // throw after it is not reached.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(first).Throw();
            throw;
        }
        var library = new SoundLibrary();
        foreach (var clip in clips) library._clips.Add(clip.Name, clip);
        return library;
    }

    public static AudioClip LoadFile(string path, string name)
    {
        SoundRecipe recipe;
        try
        {
            recipe = Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException)
        {
            throw new InvalidDataException($"Sound recipe '{path}' cannot be read: {e.Message}", e);
        }
        // Values are checked during rendering, not parsing: out-of-range settings arrive as
        // ArgumentException and bad note text as FormatException.
        try
        {
            return new AudioClip(name, Synthesizer.Render(recipe, StableSeed(name)), recipe.SampleRate);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            throw new InvalidDataException($"Sound recipe '{path}' is not valid: {e.Message}", e);
        }
    }

    /// <summary>
    /// The JSON text "null" deserializes to null without an error; throwing JsonException lets
    /// LoadFile report it like other malformed text.
    /// </summary>
    public static SoundRecipe Parse(string json) =>
        JsonSerializer.Deserialize(json, SoundRecipeJsonContext.Default.SoundRecipe) ?? throw new JsonException("The recipe is null.");

    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named '{name}' in the library.");

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    // string.GetHashCode changes between runs; the noise must not.
    private static int StableSeed(string name)
    {
        // An FNV-1a style hash over the name's UTF-16 units, relying on multiplication that wraps
        // at 32 bits. The mask clears the top bit, so the seed is not negative. Renaming a recipe
        // therefore changes its noise.
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }
}
