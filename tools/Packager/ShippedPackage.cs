using System.Text.Json;

namespace RampartHold.Packager;

/// <summary>A NuGet package (or the .NET runtime pack) whose files are in a published game.</summary>
public sealed record ShippedPackage(string Id, string Version)
{
    /// <summary>Reads the packages from the published game's deps.json: every library that is not the game's own project.</summary>
    public static IReadOnlyList<ShippedPackage> FromDepsFile(string depsJson)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(depsJson));
        var packages = new List<ShippedPackage>();
        foreach (var library in document.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            if (type == "project") continue;
            var slash = library.Name.IndexOf('/', StringComparison.Ordinal);
            if (slash <= 0) throw new InvalidDataException($"'{depsJson}' names a library '{library.Name}' without a version.");
            var id = library.Name[..slash];
            // The runtime pack is listed under a prefix of its own.
            if (type == "runtimepack" && id.StartsWith("runtimepack.", StringComparison.Ordinal)) id = id["runtimepack.".Length..];
            packages.Add(new ShippedPackage(id, library.Name[(slash + 1)..]));
        }
        return packages;
    }
}
