using System.Text.Json;
using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>
/// Keeps the window's placement between runs in a small JSON file:
/// <c>{ "width": 1600, "height": 720, "x": 80, "y": 60, "fullscreen": false, "maximized": false }</c> (the normal
/// window's rectangle, its states beside it). A missing file
/// means "no memory yet"; an unreadable or nonsensical one is logged and ignored, never fatal.
/// </summary>
public static class WindowPlacementFile
{
    public static WindowPlacement? Load(string path, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            var width = root.GetProperty("width").GetInt32();
            var height = root.GetProperty("height").GetInt32();
            if (width < WindowSettings.MinimumWidth || height < WindowSettings.MinimumHeight || width > 16384 || height > 16384)
            {
                log.Warning($"The remembered window size {width}x{height} in '{path}' is outside {WindowSettings.MinimumWidth}x{WindowSettings.MinimumHeight} to 16384x16384; the default is used.");
                return null;
            }
            int? x = root.TryGetProperty("x", out var xValue) && xValue.ValueKind == JsonValueKind.Number ? xValue.GetInt32() : null;
            int? y = root.TryGetProperty("y", out var yValue) && yValue.ValueKind == JsonValueKind.Number ? yValue.GetInt32() : null;
            var fullscreen = root.TryGetProperty("fullscreen", out var full) && full.GetBoolean();
            var maximized = root.TryGetProperty("maximized", out var max) && max.GetBoolean();
            return new WindowPlacement(width, height, x, y, fullscreen, maximized);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window's placement in '{path}' could not be read ({e.Message}); the default is used.");
            return null;
        }
    }

    /// <summary>Writes the placement; a failure is logged, since losing it costs the player nothing but a drag.</summary>
    public static void Save(string path, WindowPlacement placement, ILog log)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            var temporary = path + ".tmp";
            using (var stream = File.Create(temporary))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteNumber("width", placement.Width);
                writer.WriteNumber("height", placement.Height);
                if (placement.X is { } x) writer.WriteNumber("x", x);
                if (placement.Y is { } y) writer.WriteNumber("y", y);
                writer.WriteBoolean("fullscreen", placement.Fullscreen);
                writer.WriteBoolean("maximized", placement.Maximized);
                writer.WriteEndObject();
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window's placement could not be written to '{path}': {e.Message}");
        }
    }
}
