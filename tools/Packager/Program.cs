/*
 * Command-line entry that picks one of three steps by the first argument and the argument count,
 * and hands the work to Icons, ThirdPartyNotices or Archives. It returns 0 on success, 1 when a
 * step fails with one of the caught exceptions, and 2 with the usage text when no command matches.
 */
namespace RampartHold.Packager;

/// <summary>The steps of tools/release.sh that need more than a shell: icons, notices, archives.</summary>
public static class Program
{
    private const string Usage = """
        Usage: RampartHold.Packager <command> ...

          icons ICON.svg OUT-FOLDER
              PNGs of every size, ICON.ico (Windows) and ICON.icns (macOS) from the SVG.
          notices PUBLISHED-DEPS.json LICENSES-FOLDER FONT-LICENCE OUT-FILE PACKAGE-FOLDER...
              The third-party notices of everything the published game ships; fails on a package
              without a known notice.
          archive FOLDER tar.gz|zip
              FOLDER.tar.gz or FOLDER.zip holding FOLDER, and its .sha256 file beside it.
        """;

    public static int Main(string[] args)
    {
        try
        {
            switch (args.FirstOrDefault())
            {
                case "icons" when args.Length == 3:
                    Icons.Write(args[1], args[2]);
                    Console.WriteLine($"Icons of '{args[1]}' written to '{args[2]}'.");
                    return 0;
                case "notices" when args.Length >= 6:
                    // The package folders are all arguments from the sixth on, at least one. The
                    // whole text is built before the output file is touched, so a missing notice
                    // leaves an earlier file as it was.
                    var notices = ThirdPartyNotices.Build(ShippedPackage.FromDepsFile(args[1]), args[5..], args[2], ("DejaVu Sans Bold", args[3]));
                    File.WriteAllText(args[4], notices);
                    Console.WriteLine($"Third-party notices written to '{args[4]}'.");
                    return 0;
                case "archive" when args.Length == 3 && args[2] is "tar.gz" or "zip":
                    // Without the trim, "out/game/" would give "game/.zip" inside the folder
                    // instead of "game.zip" beside it.
                    var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(args[1]));
                    var archive = $"{folder}.{args[2]}";
                    if (args[2] == "zip") Archives.Zip(folder, archive);
                    else Archives.TarGz(folder, archive);
                    // The checksum file is written while this message is being built, so the call
                    // must stay even if the message changes.
                    Console.WriteLine($"{archive} ({new FileInfo(archive).Length / 1024.0 / 1024.0:0.0} MiB), checksum in {Archives.WriteChecksum(archive)}");
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
