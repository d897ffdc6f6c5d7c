using System.Globalization;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Replays;

/// <summary>
/// The <c>replays</c> folder beside the saves: each battle as <c>battle-000123.rhreplay</c>, numbered in the
/// order they were played, written like a save document (a temporary file renamed into place), and only the
/// newest <see cref="Kept"/> kept.
/// </summary>
public sealed class ReplayFolder
{
    public const string FolderName = "replays";
    public const int Kept = 50;
    private const string Prefix = "battle-";

    private readonly IDocumentFileSystem _files;

    public ReplayFolder(string dataFolder)
        : this(dataFolder, DiskFileSystem.Instance)
    {
    }

    internal ReplayFolder(string dataFolder, IDocumentFileSystem files)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        Path = System.IO.Path.Combine(dataFolder, FolderName);
        _files = files;
    }

    public string Path { get; }

    /// <summary>The recordings there, oldest first.</summary>
    public IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Path)) return [];
        return Directory.EnumerateFiles(Path, Prefix + "*" + ReplayFile.Extension)
            .Select(file => (file, number: NumberOf(file)))
            .Where(entry => entry.number >= 0)
            .OrderBy(entry => entry.number)
            .Select(entry => entry.file)
            .ToList();
    }

    /// <summary>Writes the recording as the next battle and removes the oldest beyond <see cref="Kept"/>; returns its path.</summary>
    public string Save(byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var existing = List();
        var next = existing.Count == 0 ? 1 : NumberOf(existing[^1]) + 1;
        var path = System.IO.Path.Combine(Path, string.Create(CultureInfo.InvariantCulture, $"{Prefix}{next:000000}{ReplayFile.Extension}"));
        DocumentFile.WriteAtomically(path, file, _files);
        for (var i = 0; i < existing.Count + 1 - Kept; i++) _files.DeleteFile(existing[i]);
        return path;
    }

    /// <summary>The battle's number in the folder's order, from its file name; -1 for a name not of a kept battle.</summary>
    public static long NumberOf(string file)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(file);
        return name.StartsWith(Prefix, StringComparison.Ordinal) && long.TryParse(name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : -1;
    }
}
