using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;

namespace RampartHold.Game.Units;

/// <summary>
/// The circle search of every attack. The first-hit search takes the first collider the physics query
/// reports (its order, not distance) into a one-slot buffer, so it allocates nothing.
/// </summary>
public sealed class DefaultAttackingCircle
{
    private readonly Collider2D?[] _results = new Collider2D?[1];
    private float _attackRange;
    private int _attackMask;
    private Transform? _posAttack;

    public float AttackRange => _attackRange;

    public int AttackMask => _attackMask;

    public Transform? PosAttack => _posAttack;

    public void Init(float attackRange, int attackMask, Transform posAttack)
    {
        ArgumentNullException.ThrowIfNull(posAttack);
        if (!float.IsFinite(attackRange) || attackRange < 0) throw new ArgumentOutOfRangeException(nameof(attackRange), attackRange, "An attack range is a finite number of at least 0.");
        _attackRange = attackRange;
        _attackMask = attackMask;
        _posAttack = posAttack;
    }

    /// <summary>The damageable on the first collider in the circle; none when that collider's object carries none.</summary>
    public IDamageable? OnAttackFirstEntity()
    {
        var centre = RequireCentre();
        _results[0] = null;
        var count = centre.GameObject.World.Physics.OverlapCircle(centre.Position, _attackRange, _attackMask, _results);
        var first = count == 0 ? null : _results[0];
        _results[0] = null; // keeps no removed collider alive between searches
        return first?.GameObject.GetComponent<IDamageable>();
    }

    /// <summary>Every collider of the mask inside the circle, in a new array.</summary>
    public Collider2D[] OnAttackAllEntity()
    {
        var centre = RequireCentre();
        return centre.GameObject.World.Physics.OverlapCircleAll(centre.Position, _attackRange, _attackMask);
    }

    /// <summary>The same search into the caller's array, at most its length; returns how many were written.</summary>
    public int OnAttackAllEntity(Collider2D?[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var centre = RequireCentre();
        return centre.GameObject.World.Physics.OverlapCircle(centre.Position, _attackRange, _attackMask, results);
    }

    private Transform RequireCentre() =>
        _posAttack ?? throw new InvalidOperationException("The attack circle is used before Init.");
}
