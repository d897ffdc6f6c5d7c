using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The death effect of a unit type: a template path, or none.</summary>
public readonly record struct UnitParticle
{
    [JsonRequired] public UnitTypeEnum UnitTypeEnum { get; init; }

    /// <summary>Template path of the effect ("Effects/ZombieDeath"); null when the type dies without one.</summary>
    public string? ParticleTemplate { get; init; }
}
