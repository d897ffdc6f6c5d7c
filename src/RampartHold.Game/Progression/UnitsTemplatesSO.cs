using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>Unit template per unit type, reached only through <see cref="GetTemplatePerType"/>.</summary>
public sealed record UnitsTemplatesSO
{
    private readonly IReadOnlyList<UnitTypeTemplate> _unitTypeEnums = [];

    [JsonRequired]
    [JsonInclude]
    [JsonPropertyName("UnitTemplates")]
    internal IReadOnlyList<UnitTypeTemplate> UnitTemplates
    {
        get => _unitTypeEnums;
        init => _unitTypeEnums = ReadOnlyLists.Freeze(value, nameof(UnitTemplates));
    }

    /// <summary>The template path of the first row of the type, or null when no row names it.</summary>
    public string? GetTemplatePerType(UnitTypeEnum unitTypeEnum)
    {
        var rows = _unitTypeEnums;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].UnitTypeEnum == unitTypeEnum) return rows[i].UnitBase;
        }
        return null;
    }
}
