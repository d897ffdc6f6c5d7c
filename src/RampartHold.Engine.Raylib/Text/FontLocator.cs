using System.Diagnostics;

namespace RampartHold.Engine.Raylib.Text;

/// <summary>
/// Picks the text font: the one the game ships when it is there, else a bold sans-serif TTF/OTF on this
/// machine (fontconfig first, then the usual Linux, Windows and macOS folders). Null when there is none;
/// the caller falls back to raylib's own font.
/// </summary>
public static class FontLocator
{
    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    public static string? Find(string? shipped = null) =>
        (shipped is null ? null : FirstExisting([shipped])) ?? FromFontconfig() ?? FirstExisting(KnownFiles);

    public static string? FirstExisting(IEnumerable<string> candidates)
    {
        foreach (var path in candidates)
            if (IsLoadable(path) && File.Exists(path)) return path;
        return null;
    }

    // stb_truetype (inside raylib) reads TTF and OTF, not collections.
    public static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? FromFontconfig()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["--format=%{file}", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            return process.ExitCode == 0 && IsLoadable(output) && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
