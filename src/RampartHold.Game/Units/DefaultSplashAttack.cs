using RampartHold.Engine.Physics;

namespace RampartHold.Game.Units;

/// <summary>A timed attack that hits every damageable in its circle with typed damage (spikes, the gas cloud).</summary>
public sealed class DefaultSplashAttack : DefaultReloadingAttack
{
    // Kept between attacks; doubled whenever a search fills it, so every collider in the circle is still hit.
    private Collider2D?[] _units = new Collider2D?[16];

    protected override void Attack()
    {
        var count = DefaultAttackingCircle.OnAttackAllEntity(_units);
        while (count == _units.Length)
        {
            _units = new Collider2D?[_units.Length * 2];
            count = DefaultAttackingCircle.OnAttackAllEntity(_units);
        }
        // An object with several colliders in the circle is hit once per collider.
        for (var i = 0; i < count; i++)
        {
            if (_units[i]!.GameObject.GetComponent<IDamageable>() is { } damageable) damageable.SetDamage(Damage, DamageType);
        }
        // No removed collider is kept alive until the next attack.
        Array.Clear(_units, 0, count);
    }
}
