using System.Numerics;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Units;

/// <summary>
/// How one unit type moves and reaches; its fighting numbers (damage, health, armour, reload, cost)
/// come from the configuration, its look and attack timing from its rig. Distances are world units
/// from the unit's feet.
/// </summary>
internal sealed record UnitArchetype
{
    public required UnitTypeEnum UnitType { get; init; }

    public required bool IsRanged { get; init; }

    public required bool IsEnemy { get; init; }

    /// <summary>Walking speed, world units per game second.</summary>
    public required float Speed { get; init; }

    /// <summary>Centre of the attack circle from the feet, in world units (x points the way the unit faces).</summary>
    public required Vector2 AttackCentre { get; init; }

    public required float AttackRange { get; init; }

    /// <summary>Bullet template of a ranged unit and the projectile sprite its template draws.</summary>
    public string? BulletTemplate { get; init; }

    public string? BulletSprite { get; init; }

    public int AttackMask => IsEnemy ? GameLayers.EnemyAttackMask : GameLayers.FriendlyAttackMask;

    public int Layer => IsEnemy ? GameLayers.Enemy : GameLayers.Friendly;
}
