using System.Text.Json;
using System.Text.Json.Nodes;
using RampartHold.Engine.Logging;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// settings.json of the data folder as a JSON object, for the settings that each own one property of it: reading
/// one property, and writing one back while keeping every other property as it was.
/// </summary>
public sealed class SettingsDocument
{
    public const string FileName = "settings.json";

    private readonly ILog _log;
    private readonly bool _saves;
    private bool _writeFailed;

    /// <param name="saves">False when the data folder cannot be written: what the player sets holds until the game closes.</param>
    public SettingsDocument(string dataFolder, ILog log, bool saves = true)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _saves = saves;
    }

    public ILog Log => _log;

    public string FilePath { get; }

    /// <summary>The property's value; null when the file, its object or the property is missing (a broken file is the settings reader's to report).</summary>
    public JsonNode? Read(string property) => ReadObject()?[property];

    /// <summary>Writes the property, keeping the rest of the file; a failure is logged once (naming <paramref name="what"/>) and play goes on.</summary>
    public void Save(string property, JsonNode? value, string what)
    {
        if (!_saves) return;
        try
        {
            Write(property, value);
            _writeFailed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) _log.Warning($"The {what} could not be saved to {FilePath} ({exception.Message}); the change holds until the game closes.");
            _writeFailed = true;
        }
    }

    private void Write(string property, JsonNode? value)
    {
        var root = ReadObject() ?? new JsonObject();
        root[property] = value;
        var temporary = FilePath + ".tmp";
        File.WriteAllText(temporary, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        File.Move(temporary, FilePath, overwrite: true);
    }

    private JsonObject? ReadObject()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            return JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
