using System.Numerics;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Units;

/// <summary>
/// The authored look and feel of one unit type; its fighting numbers (damage, health, armour, reload,
/// cost) come from the configuration, not from here. Distances are world units from the unit's feet.
/// </summary>
internal sealed record UnitArchetype
{
    public required UnitTypeEnum UnitType { get; init; }

    public required bool IsRanged { get; init; }

    public required bool IsEnemy { get; init; }

    /// <summary>Walking speed, world units per game second.</summary>
    public required float Speed { get; init; }

    /// <summary>Height of the figure; the collider and the bar sit relative to it.</summary>
    public required float Height { get; init; }

    /// <summary>Centre of the attack circle, in the body's space (x points the way the unit faces).</summary>
    public required Vector2 AttackCentre { get; init; }

    public required float AttackRange { get; init; }

    /// <summary>Length of the attack animation and the moment in it where the blow or shot lands.</summary>
    public required float AttackLength { get; init; }

    public required float HitTime { get; init; }

    /// <summary>Bullet template of a ranged unit.</summary>
    public string? BulletTemplate { get; init; }

    public float ColliderRadius => Height * 0.25f;

    public Vector2 ColliderOffset => new(0f, Height * 0.5f);

    public int AttackMask => IsEnemy ? GameLayers.EnemyAttackMask : GameLayers.FriendlyAttackMask;

    public int Layer => IsEnemy ? GameLayers.Enemy : GameLayers.Friendly;
}
