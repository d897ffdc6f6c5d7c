using System.Text.Json.Nodes;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Game.Controls;

/// <summary>
/// The player's keys in settings.json of the data folder, beside the other switches there:
/// <c>"keys": { "LaneUp": ["W", "Up"], "Speed": ["X"], … }</c> by action and key names. An action that is missing
/// has its default keys; an entry that cannot be used (an unknown name, a key no action may have, a key another
/// action has) falls back to the default with one warning each. A file that is no JSON object at all is left to
/// the settings reader, which says so once.
/// </summary>
public sealed class KeyBindingsFile
{
    public const string Property = "keys";

    private readonly SettingsDocument _document;

    public KeyBindingsFile(string dataFolder, ILog log)
        : this(new SettingsDocument(dataFolder, log))
    {
    }

    public KeyBindingsFile(SettingsDocument document) => _document = document ?? throw new ArgumentNullException(nameof(document));

    public string FilePath => _document.FilePath;

    private ILog Log => _document.Log;

    /// <summary>The keys the file gives, each action's default where it gives none or a bad one.</summary>
    public KeyBindings Load()
    {
        var bindings = new KeyBindings();
        if (_document.Read(Property) is not { } keys) return bindings;
        if (keys is not JsonObject entries)
        {
            Log.Warning($"Settings file {FilePath}: \"{Property}\" is not an object of actions; the default keys apply.");
            return bindings;
        }
        foreach (var (name, value) in entries)
        {
            if (!Enum.TryParse<PlayerAction>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action))
            {
                Log.Warning($"Settings file {FilePath}: \"{name}\" is not an action; it is left out.");
                continue;
            }
            var problem = Read(value, action, bindings, out var read);
            if (problem is null) bindings.Load(action, read);
            else Log.Warning($"Settings file {FilePath}: the keys of {name} {problem}; its default keys apply.");
        }
        return bindings;
    }

    /// <summary>Writes the keys into the file, keeping what else it holds; a failure is logged once and play goes on.</summary>
    public void Save(KeyBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var keys = new JsonObject();
        foreach (var info in PlayerActions.All)
        {
            if (!info.Rebindable) continue;
            var list = new JsonArray();
            foreach (var key in bindings.KeysOf(info.Action)) list.Add(key.ToString());
            keys[info.Action.ToString()] = list;
        }
        _document.Save(Property, keys, "keys");
    }

    // Why the entry cannot be used, or null with its keys.
    private static string? Read(JsonNode? value, PlayerAction action, KeyBindings loaded, out Key[] keys)
    {
        keys = [];
        if (!PlayerActions.Of(action).Rebindable) return "are not the player's to change";
        if (value is not JsonArray array || array.Count == 0) return "are not a list of key names";
        var list = new List<Key>(array.Count);
        foreach (var item in array)
        {
            if (item is not JsonValue text || !text.TryGetValue<string>(out var name) || !Enum.TryParse<Key>(name, ignoreCase: false, out var key) || key == Key.None || !Enum.IsDefined(key))
                return $"hold {item?.ToJsonString() ?? "null"}, which is not a key";
            if (PlayerActions.Reserved.Contains(key)) return $"hold {name}, which no action may have";
            if (loaded.HolderOf(key, action) is { } holder) return $"hold {name}, which {holder} has";
            if (!list.Contains(key)) list.Add(key);
        }
        keys = [.. list];
        return null;
    }
}
