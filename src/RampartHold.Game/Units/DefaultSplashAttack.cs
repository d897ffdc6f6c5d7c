using RampartHold.Engine.Physics;

namespace RampartHold.Game.Units;

/// <summary>A timed attack that hits every damageable in its circle with typed damage (spikes, the gas cloud).</summary>
public sealed class DefaultSplashAttack : DefaultReloadingAttack
{
    private Collider2D[] _units = new Collider2D[10];

    protected override void Attack()
    {
        Array.Clear(_units);
        _units = DefaultAttackingCircle.OnAttackAllEntity();
        // An object with several colliders in the circle is hit once per collider.
        for (var i = 0; i < _units.Length; i++)
        {
            if (_units[i].GameObject.GetComponent<IDamageable>() is { } damageable) damageable.SetDamage(Damage, DamageType);
        }
    }
}
