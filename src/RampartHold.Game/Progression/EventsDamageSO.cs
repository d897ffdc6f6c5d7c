/*
 * Holds the damage rows of the wave events as a frozen list and finds a row by walking it from the
 * front, so of two rows for one event the earlier counts.
 */
using System.Text.Json.Serialization;
using RampartHold.Game.Battle;

namespace RampartHold.Game.Progression;

/// <summary>Damage of the wave events.</summary>
public sealed record EventsDamageSO
{
    private readonly IReadOnlyList<EventDamageModel> _eventDamageModels = [];

    [JsonRequired]
    public IReadOnlyList<EventDamageModel> EventDamageModels
    {
        get => _eventDamageModels;
        init => _eventDamageModels = ReadOnlyLists.Freeze(value, nameof(EventDamageModels));
    }

    /// <summary>The first row of the event, or the all-zero row.</summary>
    public EventDamageModel GetEventDamage(EventTypeEnum eventType)
    {
        var rows = _eventDamageModels;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].EventType == eventType) return rows[i];
        }
        // The fallback row has Damage 0 and Reloading 0, so callers get no exception or null for
        // an unlisted event.
        return default;
    }
}
