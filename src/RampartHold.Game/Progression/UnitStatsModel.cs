using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>
/// The stats of one unit at one level. A value: spawners scale their own copy and the authored entry stays as it is.
/// </summary>
public record struct UnitStatsModel
{
    [JsonRequired] public UnitTypeEnum UnitType { get; set; }

    /// <summary>Attack damage; a blow deals half of it.</summary>
    [JsonRequired] public int Damage { get; set; }

    [JsonRequired] public int Health { get; set; }

    /// <summary>Fraction of each incoming hit that is absorbed, 0 to below 1.</summary>
    [JsonRequired] public float Armor { get; set; }

    /// <summary>Seconds between two attacks.</summary>
    [JsonRequired] public float Reloading { get; set; }

    /// <summary>In an upgrade table: coins for the next level. In the enemy list: budget points one spawn consumes.</summary>
    [JsonRequired] public int Cost { get; set; }

    /// <summary>Scales damage and health in place, in single precision, truncated toward zero.</summary>
    public void Multiplication(float multiplier)
    {
        Damage = (int)(Damage * multiplier);
        Health = (int)(Health * multiplier);
    }
}
