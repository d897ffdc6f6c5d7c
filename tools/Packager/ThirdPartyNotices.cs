using System.Text;

namespace RampartHold.Packager;

/// <summary>
/// Writes the THIRD-PARTY-NOTICES.txt of a package: a list of everything that ships with its licence, then
/// every licence and notice text once (the native Skia and HarfBuzz packages carry the same long notices).
/// </summary>
public static class ThirdPartyNotices
{
    private static readonly string[] PackageTextNames = ["LICENSE.txt", "LICENSE.TXT", "LICENSE.md", "THIRD-PARTY-NOTICES.txt", "THIRD-PARTY-NOTICES.TXT"];

    /// <param name="packages">What ships, from the published deps.json.</param>
    /// <param name="packageFolders">Where restored packages lie (the NuGet cache, the SDK's packs folder), each as id/version below it.</param>
    /// <param name="keptTexts">The licence texts kept in the repository for packages that carry none.</param>
    /// <param name="font">The shipped font's name and licence file.</param>
    public static string Build(IReadOnlyList<ShippedPackage> packages, IReadOnlyList<string> packageFolders, string keptTexts, (string Name, string LicenceFile) font)
    {
        ArgumentNullException.ThrowIfNull(packages);
        ArgumentNullException.ThrowIfNull(packageFolders);
        var unknown = packages.Where(p => NoticeCatalog.For(p.Id) is null).Select(p => p.Id).ToList();
        if (unknown.Count > 0)
            throw new InvalidDataException($"No licence notice is known for {string.Join(", ", unknown)}: add it to NoticeCatalog (and its text to tools/packaging/licenses) before it ships.");

        var list = new StringBuilder();
        var texts = new List<(string Title, string Text)>();
        list.AppendLine("Rampart Hold: Last Bastion ships with the following third-party software and font.");
        list.AppendLine("Each one's licence and notices follow the list.");
        list.AppendLine();
        foreach (var package in packages.OrderBy(p => p.Id, StringComparer.OrdinalIgnoreCase))
        {
            var notice = NoticeCatalog.For(package.Id)!;
            list.AppendLine($"- {package.Id} {package.Version}: {notice.Licence}. {notice.Source}");
            var found = new List<string>();
            if (notice.KeptText is { } kept) found.Add(Path.Combine(keptTexts, kept));
            var folder = PackageFolder(package, packageFolders);
            if (folder is not null) found.AddRange(PackageTextNames.Select(n => Path.Combine(folder, n)).Where(File.Exists).Distinct(StringComparer.OrdinalIgnoreCase));
            if (found.Count == 0)
                throw new InvalidDataException($"No licence text was found for {package.Id} {package.Version}: neither the package (looked in {string.Join(", ", packageFolders)}) nor tools/packaging/licenses has one.");
            foreach (var file in found) AddText(texts, $"{package.Id} {package.Version}: {Path.GetFileName(file)}", File.ReadAllText(file));
        }
        list.AppendLine($"- The font {font.Name}: Bitstream Vera licence; DejaVu changes are in the public domain. https://dejavu-fonts.github.io/");
        AddText(texts, $"{font.Name}: {Path.GetFileName(font.LicenceFile)}", File.ReadAllText(font.LicenceFile));

        foreach (var (title, text) in texts)
        {
            list.AppendLine();
            list.AppendLine(new string('=', 80));
            list.AppendLine(title);
            list.AppendLine(new string('=', 80));
            list.AppendLine();
            list.AppendLine(text.TrimEnd());
        }
        return list.ToString();
    }

    private static void AddText(List<(string Title, string Text)> texts, string title, string text)
    {
        var normalised = text.ReplaceLineEndings("\n");
        var same = texts.FindIndex(t => t.Text == normalised);
        if (same < 0) texts.Add((title, normalised));
        else texts[same] = ($"{texts[same].Title}; also {title}", normalised);
    }

    private static string? PackageFolder(ShippedPackage package, IReadOnlyList<string> roots)
    {
        foreach (var root in roots)
        {
            foreach (var id in new[] { package.Id.ToLowerInvariant(), package.Id })
            {
                var folder = Path.Combine(root, id, package.Version);
                if (Directory.Exists(folder)) return folder;
            }
        }
        return null;
    }
}
