using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>
/// The base of everything hittable. Both damage forms do nothing here: a subclass that overrides only
/// one ignores hits of the other (the fortress takes no typed damage).
/// </summary>
public abstract class HealthView : Behaviour, IDamageable
{
    /// <summary>Set by subclasses when the object dies.</summary>
    protected bool IsDead { get; set; }

    /// <summary>Dead, or its object already removed: a stored target that left the field takes no more hits.</summary>
    bool IDamageable.IsDestroyed => IsDeadOrRemoved;

    public virtual bool IsDeadOrRemoved => IsDead || IsDestroyed || GameObject.IsDestroyed;

    public virtual Vector2 Position => Transform.Position;

    public virtual void SetDamage(int value) { }

    public virtual void SetDamage(int value, DamageTypeEnum damageTypeEnum) { }
}
