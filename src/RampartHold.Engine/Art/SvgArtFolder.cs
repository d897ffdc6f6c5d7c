using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Art;

/// <summary>One SVG sprite file of the art folder and the name the game asks for it by.</summary>
public sealed record SvgArtFile(string Name, string Path, SvgSpriteInfo Info);

/// <summary>
/// The sprites of an art folder: every *.svg below it, named by its path without the extension
/// ("Battlefield/Ground"), in ordinal name order so ids are the same on every machine.
/// </summary>
public static class SvgArtFolder
{
    public static IReadOnlyList<SvgArtFile> Scan(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"The art folder '{folder}' does not exist.");
        var paths = Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories);
        var files = new List<SvgArtFile>(paths.Length);
        foreach (var path in paths)
        {
            var relative = System.IO.Path.GetRelativePath(folder, path);
            var name = System.IO.Path.ChangeExtension(relative, null).Replace('\\', '/');
            files.Add(new SvgArtFile(name, path, SvgSpriteInfo.ReadFile(path)));
        }
        files.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return files;
    }

    /// <summary>Adds every sprite of the folder to the catalog; returns the files in catalog order.</summary>
    public static IReadOnlyList<SvgArtFile> LoadInto(SpriteCatalog catalog, string folder)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var files = Scan(folder);
        foreach (var file in files) catalog.Add(file.Name, file.Info.Size, file.Info.Pivot);
        return files;
    }
}
