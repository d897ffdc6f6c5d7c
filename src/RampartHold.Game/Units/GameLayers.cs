using RampartHold.Engine.Physics;

namespace RampartHold.Game.Units;

/// <summary>The battlefield's physics layers and the attack masks built from them; the one place their numbers live.</summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>The player's units.</summary>
    public const int Friendly = 8;

    /// <summary>Zombies.</summary>
    public const int Enemy = 9;

    /// <summary>The fortress's damageable body.</summary>
    public const int Fortress = 10;

    /// <summary>Projectiles in flight; nothing searches this layer.</summary>
    public const int Bullets = 11;

    /// <summary>Tappable lanes of the fortress spawn selector.</summary>
    public const int Lanes = 12;

    /// <summary>What friendly units, the turret, the drone and the spikes hit.</summary>
    public static readonly int FriendlyAttackMask = LayerMask.Of(Enemy);

    /// <summary>What enemies hit: friendly units and the fortress.</summary>
    public static readonly int EnemyAttackMask = LayerMask.Of(Friendly, Fortress);
}
