/*
 * Checks how the packager assembles the licence notices and how it reads the list of shipped
 * packages from a deps file. The notice tests go through one Build helper, which joins a fake
 * package cache in a temporary folder with the licence texts kept in the repository. A test that
 * needs a package's own licence must therefore write it under "packages" before calling Build.
 * xUnit creates a new instance for each test, so the folder is not shared and Dispose removes it
 * afterwards.
 */
using RampartHold.Packager;

namespace RampartHold.Desktop.Tests;

/// <summary>The notices a package ships: everything in the published game covered, each text once.</summary>
public sealed class ThirdPartyNoticesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rh-notices-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_shipped_package_without_a_known_notice_stops_the_release_naming_it()
    {
        // R3 resolves here although the cache folder was never created, so the error must name
        // Left.Pad alone.
        var error = Assert.Throws<InvalidDataException>(() => Build(new ShippedPackage("R3", "1.3.1"), new ShippedPackage("Left.Pad", "1.0.0")));

        Assert.Contains("Left.Pad", error.Message);
        Assert.DoesNotContain("R3", error.Message);
    }

    [Fact]
    public void A_known_package_whose_licence_text_cannot_be_found_stops_the_release()
    {
        // SkiaSharp's text comes from its own package folder, which this fixture's cache lacks.
        var error = Assert.Throws<InvalidDataException>(() => Build(new ShippedPackage("SkiaSharp", "9.9.9")));

        Assert.Contains("SkiaSharp 9.9.9", error.Message);
    }

    [Fact]
    public void Every_package_is_listed_and_a_text_several_share_is_written_once()
    {
        var packages = Path.Combine(_folder, "packages");
        // Folder ids are lower case, as in NuGet's cache, while Build receives "SkiaSharp"; both
        // packages get an identical licence so that merging is exercised.
        foreach (var (id, version) in new[] { ("skiasharp", "4.1.0"), ("harfbuzzsharp", "2.0.0") })
        {
            Directory.CreateDirectory(Path.Combine(packages, id, version));
            File.WriteAllText(Path.Combine(packages, id, version, "LICENSE.txt"), "Copyright (c) Xamarin\nMIT text\n");
        }
        File.WriteAllText(Path.Combine(packages, "skiasharp", "4.1.0", "THIRD-PARTY-NOTICES.txt"), "Skia's own notices\n");

        var notices = Build(new ShippedPackage("SkiaSharp", "4.1.0"), new ShippedPackage("HarfBuzzSharp", "2.0.0"), new ShippedPackage("R3", "1.3.1"));

        Assert.Contains("- HarfBuzzSharp 2.0.0: MIT.", notices);
        Assert.Contains("- R3 1.3.1: MIT.", notices);
        Assert.Contains("- SkiaSharp 4.1.0: MIT.", notices);
        Assert.Contains("- The font DejaVu Sans Bold", notices);
        // Single fails on zero matches as well as on two, so each text must be present and not
        // repeated.
        Assert.Single(Occurrences(notices, "MIT text"));
        Assert.Single(Occurrences(notices, "Skia's own notices"));
        Assert.Single(Occurrences(notices, "Copyright (c) 2024 Cysharp, Inc."));
        Assert.Single(Occurrences(notices, "Copyright (c) 2003 by Bitstream"));
    }

    [Fact]
    public void The_deps_file_names_the_packages_and_the_runtime_pack_but_not_the_games_own_projects()
    {
        var deps = Path.Combine(_folder, "Game.deps.json");
        File.WriteAllText(deps, """
            { "libraries": {
                "RampartHold/0.1.0": { "type": "project" },
                "R3/1.3.1": { "type": "package", "path": "r3/1.3.1" },
                "runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.12": { "type": "runtimepack" } } }
            """);

        var shipped = ShippedPackage.FromDepsFile(deps);

        // Order counts in this comparison; the "runtimepack." prefix is gone from the name and the
        // project entry is dropped.
        Assert.Equal([new ShippedPackage("R3", "1.3.1"), new ShippedPackage("Microsoft.NETCore.App.Runtime.linux-x64", "10.0.12")], shipped);
    }

    private string Build(params ShippedPackage[] packages)
    {
        // The first line matches what the shared-text test searches for, so keep the two in step.
        var font = Path.Combine(_folder, "LICENSE-font.txt");
        File.WriteAllText(font, "Copyright (c) 2003 by Bitstream, Inc.\n");
        return ThirdPartyNotices.Build(packages, [Path.Combine(_folder, "packages")], KeptLicences, ("DejaVu Sans Bold", font));
    }

    private static string KeptLicences => Path.Combine(RepositoryRoot(), "tools", "packaging", "licenses");

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file; above the drive
        // root Parent is null, which ends the loop and leads to the throw.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "RampartHold.sln"))) folder = folder.Parent;
        return folder?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }

    private static IEnumerable<int> Occurrences(string text, string part)
    {
        // Yields start positions; resuming at + 1 also counts overlaps, so "aa" in "aaa" gives 0
        // and 1.
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) yield return at;
    }
}
