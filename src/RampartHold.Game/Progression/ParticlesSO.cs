using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>Death effects per unit type, reached only through <see cref="FindParticlePerUnitType"/>.</summary>
public sealed record ParticlesSO
{
    private readonly IReadOnlyList<UnitParticle> _unitParticlesForDead = [];

    [JsonRequired]
    [JsonInclude]
    [JsonPropertyName("UnitParticlesForDead")]
    internal IReadOnlyList<UnitParticle> UnitParticlesForDead
    {
        get => _unitParticlesForDead;
        init => _unitParticlesForDead = ReadOnlyLists.Freeze(value, nameof(UnitParticlesForDead));
    }

    /// <summary>The effect of the first row of the type, or null when no row names it.</summary>
    public string? FindParticlePerUnitType(UnitTypeEnum unitTypeEnum)
    {
        var rows = _unitParticlesForDead;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].UnitTypeEnum == unitTypeEnum) return rows[i].ParticleTemplate;
        }
        return null;
    }
}
