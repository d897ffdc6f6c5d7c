using System.Text.Json;
using System.Text.Json.Nodes;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// settings.json of the data folder as a JSON object, for the settings that each own one property of it: reading
/// one property, and writing one back while keeping every other property as it was.
/// </summary>
public sealed class SettingsDocument
{
    public const string FileName = "settings.json";

    public SettingsDocument(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
    }

    public string FilePath { get; }

    /// <summary>The property's value; null when the file, its object or the property is missing (a broken file is the settings reader's to report).</summary>
    public JsonNode? Read(string property) => ReadObject()?[property];

    /// <summary>Writes the property, keeping the rest of the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public void Write(string property, JsonNode? value)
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
