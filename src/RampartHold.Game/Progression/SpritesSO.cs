using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>Grade icons and unit icons, by sprite name.</summary>
public sealed record SpritesSO
{
    private readonly IReadOnlyList<PlayerSkins> _playerSkins = [];
    private readonly IReadOnlyList<GradeSprite> _gradeSlotIconSprites = [];
    private readonly IReadOnlyList<UnitsIconsModel> _unitsIcons = [];

    [JsonInclude]
    [JsonPropertyName("PlayerSkins")]
    internal IReadOnlyList<PlayerSkins> PlayerSkins
    {
        get => _playerSkins;
        init => _playerSkins = ReadOnlyLists.Freeze(value, nameof(PlayerSkins));
    }

    [JsonRequired]
    public IReadOnlyList<GradeSprite> GradeSlotIconSprites
    {
        get => _gradeSlotIconSprites;
        init => _gradeSlotIconSprites = ReadOnlyLists.Freeze(value, nameof(GradeSlotIconSprites));
    }

    [JsonRequired]
    public IReadOnlyList<UnitsIconsModel> UnitsIcons
    {
        get => _unitsIcons;
        init => _unitsIcons = ReadOnlyLists.Freeze(value, nameof(UnitsIcons));
    }

    /// <summary>The first icon row of the grade, or the all-zero row (no sprite).</summary>
    public GradeSprite GetGradeSprite(GradesEnum grade)
    {
        var rows = _gradeSlotIconSprites;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].GradesEnum == grade) return rows[i];
        }
        return default;
    }

    /// <summary>The first icon row of the unit type, or the all-zero row (no sprite).</summary>
    public UnitsIconsModel GetUnitIcon(UnitTypeEnum unitType)
    {
        var rows = _unitsIcons;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].UnitTypeEnum == unitType) return rows[i];
        }
        return default;
    }
}
