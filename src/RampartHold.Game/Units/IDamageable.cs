using System.Numerics;

namespace RampartHold.Game.Units;

/// <summary>Anything on the battlefield that can be hit: units and the fortress.</summary>
public interface IDamageable
{
    /// <summary>True once the object has died; it never goes back to false.</summary>
    bool IsDestroyed { get; }

    /// <summary>World position, x and y.</summary>
    Vector2 Position { get; }

    /// <summary>Typed damage (splash attacks: spikes, gas).</summary>
    void SetDamage(int value, DamageTypeEnum damageType);

    /// <summary>Plain damage (blows, bullets, the drone).</summary>
    void SetDamage(int value);
}
