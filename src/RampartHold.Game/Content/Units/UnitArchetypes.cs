using System.Numerics;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Units;

/// <summary>The ten unit types as authored. Every hit frame lies well inside the shortest reload (0.6 s).</summary>
internal static class UnitArchetypes
{
    public const string RifleBullet = "Bullets/Rifle";
    public const string MarksmanBullet = "Bullets/Marksman";

    // Melee units reach about a body width ahead; shooters see about a third of the field.
    private static readonly Vector2 MeleeCentre = new(0.45f, 0.7f);
    private const float MeleeRange = 0.4f;

    public static readonly IReadOnlyList<UnitArchetype> All =
    [
        Melee(UnitTypeEnum.George, enemy: false, speed: 1.0f, height: 1.5f, attack: 0.5f, hit: 0.3f),
        Ranged(UnitTypeEnum.Gunman, speed: 0.9f, height: 1.5f, range: 3.0f, attack: 0.5f, hit: 0.25f, bullet: RifleBullet),
        Melee(UnitTypeEnum.Charley, enemy: false, speed: 0.75f, height: 1.7f, attack: 0.6f, hit: 0.4f),
        Ranged(UnitTypeEnum.Anna, speed: 1.0f, height: 1.4f, range: 4.0f, attack: 0.6f, hit: 0.35f, bullet: MarksmanBullet),
        Melee(UnitTypeEnum.Jack, enemy: false, speed: 1.2f, height: 1.6f, attack: 0.45f, hit: 0.2f),
        Melee(UnitTypeEnum.NPC1, enemy: true, speed: 0.7f, height: 1.5f, attack: 0.55f, hit: 0.35f),
        Melee(UnitTypeEnum.NPC2, enemy: true, speed: 0.85f, height: 1.5f, attack: 0.5f, hit: 0.3f),
        Melee(UnitTypeEnum.NPC3, enemy: true, speed: 0.65f, height: 1.65f, attack: 0.6f, hit: 0.4f),
        Melee(UnitTypeEnum.NPC4, enemy: true, speed: 0.6f, height: 1.7f, attack: 0.6f, hit: 0.45f),
        Melee(UnitTypeEnum.Beagle, enemy: true, speed: 1.6f, height: 0.8f, attack: 0.4f, hit: 0.2f) with { AttackCentre = new Vector2(0.4f, 0.4f) },
    ];

    public static UnitArchetype Get(UnitTypeEnum unitType)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].UnitType == unitType) return All[i];
        }
        throw new ArgumentOutOfRangeException(nameof(unitType), unitType, "No unit template is authored for this type.");
    }

    private static UnitArchetype Melee(UnitTypeEnum type, bool enemy, float speed, float height, float attack, float hit) => new()
    {
        UnitType = type,
        IsRanged = false,
        IsEnemy = enemy,
        Speed = speed,
        Height = height,
        AttackCentre = MeleeCentre,
        AttackRange = MeleeRange,
        AttackLength = attack,
        HitTime = hit,
    };

    private static UnitArchetype Ranged(UnitTypeEnum type, float speed, float height, float range, float attack, float hit, string bullet) => new()
    {
        UnitType = type,
        IsRanged = true,
        IsEnemy = false,
        Speed = speed,
        Height = height,
        // The circle starts just ahead of the muzzle, so nothing behind the shooter is a target.
        AttackCentre = new Vector2(range, height * 0.5f),
        AttackRange = range,
        AttackLength = attack,
        HitTime = hit,
        BulletTemplate = bullet,
    };
}
