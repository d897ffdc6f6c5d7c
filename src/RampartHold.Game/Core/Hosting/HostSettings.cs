using System.Text.Json;
using RampartHold.Engine.Logging;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// The player's own switches, in settings.json of the data folder: <c>{ "analytics": false }</c> records no
/// analytics events. A missing file or field means the default (on); a broken file is reported and ignored.
/// </summary>
public sealed record HostSettings(bool Analytics)
{
    public const string FileName = "settings.json";

    public static HostSettings Default { get; } = new(Analytics: true);

    public static HostSettings Load(string dataFolder, ILog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return Default;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no JSON object");
            if (!root.TryGetProperty("analytics", out var analytics)) return Default;
            if (analytics.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new JsonException($"\"analytics\" is {analytics.ValueKind}, not true or false");
            return new HostSettings(analytics.GetBoolean());
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} is not usable ({exception.Message}); the defaults apply.");
            return Default;
        }
    }
}
