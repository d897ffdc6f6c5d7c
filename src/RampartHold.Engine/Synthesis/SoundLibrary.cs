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
        Array.Sort(paths, StringComparer.Ordinal);
        var library = new SoundLibrary();
        foreach (var path in paths)
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/');
            library._clips.Add(name, LoadFile(path, name));
        }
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
        try
        {
            return new AudioClip(name, Synthesizer.Render(recipe, StableSeed(name)), recipe.SampleRate);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            throw new InvalidDataException($"Sound recipe '{path}' is not valid: {e.Message}", e);
        }
    }

    public static SoundRecipe Parse(string json) =>
        JsonSerializer.Deserialize(json, SoundRecipeJsonContext.Default.SoundRecipe) ?? throw new JsonException("The recipe is null.");

    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named '{name}' in the library.");

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    // string.GetHashCode changes between runs; the noise must not.
    private static int StableSeed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }
}
