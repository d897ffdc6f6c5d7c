/*
 * Packs a replay into one byte array and unpacks it again. Write compresses the header and tape,
 * then puts the magic word and a hash of the compressed bytes in front. The Read overloads and
 * ReadHeader all end in one private Read, which checks the magic, then the hash, and only then
 * decompresses. The two sides share one byte layout, so a change to Write needs the same change
 * there.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace RampartHold.Game.Replays;

/// <summary>
/// The file of a recording: a magic word, a SHA-256 of the rest, then the compressed header (JSON) and frames.
/// A file that is not a recording, or whose bytes were changed after it was written, is refused by name.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".rhreplay";

    // Recordings are tens of kilobytes; a file far larger is not one and is not read whole.
    public const long MaxBytes = 16 << 20;

    private static readonly byte[] Magic = "RHREPLAY"u8.ToArray();
    /// <summary>
    /// The length of a SHA-256 in bytes; with the 8 of the magic word, the compressed part starts
    /// at offset 40.
    /// </summary>
    private const int HashLength = 32;

    public static byte[] Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var body = new MemoryStream();
        using (var zip = new GZipStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(zip))
        {
            var header = JsonSerializer.SerializeToUtf8Bytes(replay.Header, ReplayJsonContext.Default.ReplayHeader);
            // The length tells the reader where the JSON stops; the tape has none and runs to the
            // end of the stream.
            writer.Write(header.Length);
            writer.Write(header);
            writer.Write(replay.Tape);
        }
        // Taken only after the block above has closed the GZipStream, which writes its last bytes
        // on disposal; earlier, the data would be cut short.
        var compressed = body.ToArray();
        var file = new byte[Magic.Length + HashLength + compressed.Length];
        Magic.CopyTo(file, 0);
        SHA256.HashData(compressed).CopyTo(file, Magic.Length);
        compressed.CopyTo(file, Magic.Length + HashLength);
        return file;
    }

    public static Replay Read(string path) => Read(ReadBytes(path), path);

    /// <summary>The header alone (the file still checked whole), for a list of battles.</summary>
    public static ReplayHeader ReadHeader(string path) => Read(ReadBytes(path), path, headerOnly: true).Header;

    private static byte[] ReadBytes(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        byte[] bytes;
        try
        {
            // The size is asked first, so an oversized file is refused before any of it is loaded.
            // A missing file throws here too, as an IOException that becomes a
            // ReplayFileException.
            var length = new FileInfo(path).Length;
            if (length > MaxBytes) throw new ReplayFileException($"'{path}' is {length} bytes: far too large to be a recording of this game.");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"The recording '{path}' cannot be read: {e.Message}", e);
        }
        return bytes;
    }

    /// <param name="name">What the messages call the file.</param>
    public static Replay Read(ReadOnlySpan<byte> file, string name) => Read(file, name, headerOnly: false);

    private static Replay Read(ReadOnlySpan<byte> file, string name, bool headerOnly)
    {
        // The length is tested first, so the slices here and below stay in range; a file of 39
        // bytes is refused.
        if (file.Length < Magic.Length + HashLength || !file[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayFileException($"'{name}' is not a recording of this game.");
        var compressed = file[(Magic.Length + HashLength)..];
        if (!SHA256.HashData(compressed).AsSpan().SequenceEqual(file.Slice(Magic.Length, HashLength)))
            throw new ReplayFileException($"'{name}' has been changed or damaged since it was recorded: its checksum does not match, so it is not played.");
        try
        {
            using var zip = new GZipStream(new MemoryStream(compressed.ToArray()), CompressionMode.Decompress);
            using var reader = new BinaryReader(zip);
            var headerLength = reader.ReadInt32();
            if (headerLength is <= 0 or > (int)MaxBytes) throw new InvalidDataException($"a header of {headerLength} bytes");
            var header = JsonSerializer.Deserialize(reader.ReadBytes(headerLength), ReplayJsonContext.Default.ReplayHeader)
                ?? throw new InvalidDataException("an empty header");
            // This exception is not among the types caught below, so its message reaches the
            // caller unwrapped.
            if (header.Format != ReplayHeader.CurrentFormat)
                throw new ReplayFileException($"'{name}' is a recording of layout {header.Format}; this game reads layout {ReplayHeader.CurrentFormat}.");
            // The tape is left empty, so this result serves only for its header.
            if (headerOnly) return new Replay(header, []);
            using var tape = new MemoryStream();
            // BinaryReader takes just the bytes asked for, so the stream now stands at the tape's
            // first byte.
            zip.CopyTo(tape);
            return new Replay(header, tape.ToArray());
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or JsonException or IOException)
        {
            throw new ReplayFileException($"'{name}' cannot be read as a recording ({e.Message}).", e);
        }
    }
}
