using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>The in-battle currency clocks shared by the player's spawn currency and the enemy budget.</summary>
/// <remarks>
/// Outside this namespace the name is hidden by the namespace <c>RampartHold.Game.Fortress</c>; code that
/// builds one there uses the alias <c>FortressRecord</c> (the tests declare it once, in their project file).
/// The configuration file never names the type (its keys are the property names).
/// </remarks>
public readonly record struct Fortress
{
    /// <summary>Seconds of game time per unit of either currency.</summary>
    [JsonRequired] public float TickMineCoin { get; init; }

    /// <summary>Carried for authoring; nothing reads it.</summary>
    public float TickGameCurrencyTime { get; init; }

    /// <summary>Neither clock adds beyond this count.</summary>
    [JsonRequired] public int MaxGameCurrencyCount { get; init; }
}
