using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;

namespace RampartHold.Packager;

/// <summary>
/// Packs a staged folder into the archive players download, under one top folder of the same name, and writes
/// its checksum in the form `sha256sum -c` reads. Done here so that a release needs nothing but the .NET SDK.
/// </summary>
public static class Archives
{
    /// <summary>A gzipped tar that keeps the files' modes (the executable and the scripts stay runnable).</summary>
    public static void TarGz(string folder, string archive)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        TarFile.CreateFromDirectory(folder, gzip, includeBaseDirectory: true);
    }

    public static void Zip(string folder, string archive)
    {
        File.Delete(archive);
        ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
    }

    /// <summary>Writes ARCHIVE.sha256 beside the archive: the hash, two spaces and the archive's file name.</summary>
    public static string WriteChecksum(string archive)
    {
        string hash;
        using (var stream = File.OpenRead(archive)) hash = Convert.ToHexStringLower(SHA256.HashData(stream));
        var checksum = archive + ".sha256";
        File.WriteAllText(checksum, $"{hash}  {Path.GetFileName(archive)}\n");
        return checksum;
    }
}
