/*
 * Maps a shipped package's id to the licence line, source and optional kept text that
 * ThirdPartyNotices prints for it. An id is first looked up in the table and then tested against
 * the runtime pack prefix; anything else gives null. ThirdPartyNotices.Build checks all ids for
 * null before it composes any text, and throws an InvalidDataException naming the unknown ones.
 */
namespace RampartHold.Packager;

/// <summary>A package's licence, where it comes from, and the text kept in tools/packaging/licenses where the package carries none.</summary>
public sealed record Notice(string Licence, string Source, string? KeptText = null);

/// <summary>
/// What covers each package whose files ship. A package missing here stops the release, so a new
/// dependency cannot ship without its notice.
/// </summary>
public static class NoticeCatalog
{
    /// <summary>
    /// The rest of the id varies by platform, so packs are matched by prefix:
    /// Microsoft.NETCore.App.Runtime.linux-x64 gets the Runtime notice. ShippedPackage has already
    /// cut off the leading "runtimepack." by then; with it still on, the prefix would not match.
    /// </summary>
    private const string RuntimePackPrefix = "Microsoft.NETCore.App.Runtime.";

    /// <summary>
    /// Ids match whatever their case. The third value is a file name inside the kept-licences
    /// folder. An entry without one relies on a licence or notice file in the restored package's
    /// own folder, and Build throws if it finds none there. Setting the same key twice keeps only
    /// the later entry.
    /// </summary>
    private static readonly Dictionary<string, Notice> ByPackage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Raylib-cs"] = new("Zlib (raylib and Raylib-cs; the libraries raylib builds in are listed in the text)", "https://github.com/raylib-cs/raylib-cs, https://www.raylib.com/", "raylib.txt"),
        ["SkiaSharp"] = new("MIT", "https://github.com/mono/SkiaSharp"),
        ["SkiaSharp.NativeAssets.Linux.NoDependencies"] = new("MIT; Skia (BSD-3-Clause) and the libraries built into it, in its notices", "https://github.com/mono/SkiaSharp"),
        ["SkiaSharp.NativeAssets.Win32"] = new("MIT; Skia (BSD-3-Clause) and the libraries built into it, in its notices", "https://github.com/mono/SkiaSharp"),
        ["SkiaSharp.NativeAssets.macOS"] = new("MIT; Skia (BSD-3-Clause) and the libraries built into it, in its notices", "https://github.com/mono/SkiaSharp"),
        ["HarfBuzzSharp"] = new("MIT", "https://github.com/mono/SkiaSharp"),
        ["HarfBuzzSharp.NativeAssets.Linux"] = new("MIT; HarfBuzz (Old MIT), in its notices", "https://github.com/mono/SkiaSharp"),
        ["HarfBuzzSharp.NativeAssets.Win32"] = new("MIT; HarfBuzz (Old MIT), in its notices", "https://github.com/mono/SkiaSharp"),
        ["HarfBuzzSharp.NativeAssets.macOS"] = new("MIT; HarfBuzz (Old MIT), in its notices", "https://github.com/mono/SkiaSharp"),
        ["Svg.Skia"] = new("MIT", "https://github.com/wieslawsoltes/Svg.Skia", "svg-skia.txt"),
        ["Svg.Model"] = new("MIT", "https://github.com/wieslawsoltes/Svg.Skia", "svg-skia.txt"),
        ["Svg.SceneGraph"] = new("MIT", "https://github.com/wieslawsoltes/Svg.Skia", "svg-skia.txt"),
        ["Svg.Animation"] = new("MIT", "https://github.com/wieslawsoltes/Svg.Skia", "svg-skia.txt"),
        ["ShimSkiaSharp"] = new("MIT", "https://github.com/wieslawsoltes/Svg.Skia", "svg-skia.txt"),
        ["Svg.Custom"] = new("MS-PL", "https://github.com/wieslawsoltes/Svg.Skia", "ms-pl.txt"),
        ["ExCSS"] = new("MIT", "https://github.com/TylerBrinks/ExCSS", "excss.txt"),
        ["R3"] = new("MIT", "https://github.com/Cysharp/R3", "r3.txt"),
        ["Microsoft.Extensions.DependencyInjection"] = new("MIT", "https://github.com/dotnet/runtime", "dotnet.txt"),
        ["Microsoft.Extensions.DependencyInjection.Abstractions"] = new("MIT", "https://github.com/dotnet/runtime", "dotnet.txt"),
    };

    /// <summary>
    /// Has no kept text, so the runtime pack's folder must lie under one of the package folders
    /// given to the notices command.
    /// </summary>
    private static readonly Notice Runtime = new("MIT; the libraries built into it, in its notices", "https://github.com/dotnet/runtime");

    /// <summary>The notice of a package, or null when none is known.</summary>
    public static Notice? For(string package) =>
        ByPackage.TryGetValue(package, out var notice) ? notice
        : package.StartsWith(RuntimePackPrefix, StringComparison.OrdinalIgnoreCase) ? Runtime
        : null;
}
