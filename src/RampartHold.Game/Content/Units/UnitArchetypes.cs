using System.Numerics;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Units;

/// <summary>The ten unit types as authored.</summary>
internal static class UnitArchetypes
{
    public const string RifleBullet = "Bullets/Rifle";
    public const string MarksmanBullet = "Bullets/Marksman";

    // Melee units reach about a body width ahead; shooters a few steps down their own lane.
    private static readonly Vector2 MeleeCentre = new(0.45f, 0.7f);
    private const float MeleeRange = 0.4f;
    private const float ShooterAimHeight = 0.75f;
    // Lanes lie 1.75 units apart and a body is about 0.4 wide each side of its centre, so a circle of
    // 1.3 never touches a neighbouring lane: a shooter defends the lane it was sent down.
    private const float ShooterCircleRadius = 1.3f;

    public static readonly IReadOnlyList<UnitArchetype> All =
    [
        Melee(UnitTypeEnum.George, enemy: false, speed: 1.0f),
        Ranged(UnitTypeEnum.Gunman, speed: 0.9f, reach: 3.0f, bullet: RifleBullet, sprite: "Effects/Projectiles/RifleRound"),
        Melee(UnitTypeEnum.Charley, enemy: false, speed: 0.75f),
        Ranged(UnitTypeEnum.Anna, speed: 1.0f, reach: 3.6f, bullet: MarksmanBullet, sprite: "Effects/Projectiles/CrossbowBolt"),
        Melee(UnitTypeEnum.Jack, enemy: false, speed: 1.2f),
        Melee(UnitTypeEnum.NPC1, enemy: true, speed: 0.95f),
        Melee(UnitTypeEnum.NPC2, enemy: true, speed: 1.1f),
        Melee(UnitTypeEnum.NPC3, enemy: true, speed: 0.85f),
        Melee(UnitTypeEnum.NPC4, enemy: true, speed: 0.8f),
        Melee(UnitTypeEnum.Beagle, enemy: true, speed: 1.6f) with { AttackCentre = new Vector2(0.4f, 0.4f) },
    ];

    public static UnitArchetype Get(UnitTypeEnum unitType)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].UnitType == unitType) return All[i];
        }
        throw new ArgumentOutOfRangeException(nameof(unitType), unitType, "No unit template is authored for this type.");
    }

    private static UnitArchetype Melee(UnitTypeEnum type, bool enemy, float speed) => new()
    {
        UnitType = type,
        IsRanged = false,
        IsEnemy = enemy,
        Speed = speed,
        AttackCentre = MeleeCentre,
        AttackRange = MeleeRange,
    };

    private static UnitArchetype Ranged(UnitTypeEnum type, float speed, float reach, string bullet, string sprite) => new()
    {
        UnitType = type,
        IsRanged = true,
        IsEnemy = false,
        Speed = speed,
        // The circle lies ahead of the shooter and ends <reach> units in front of it, so nothing behind it is a target.
        AttackCentre = new Vector2(reach - ShooterCircleRadius, ShooterAimHeight),
        AttackRange = ShooterCircleRadius,
        BulletTemplate = bullet,
        BulletSprite = sprite,
    };
}
