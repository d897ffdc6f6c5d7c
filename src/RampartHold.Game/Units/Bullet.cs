using System.Numerics;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Physics;
using RampartHold.Game.Core;
using RampartHold.Game.Support;

namespace RampartHold.Game.Units;

/// <summary>
/// A projectile: flies straight at the point it was aimed at, and on through it, and damages the first
/// damageable its own small circle finds. Not paused with the battle; a template gives it a
/// <see cref="LifeTimer"/> so a miss does not fly for ever. Shots come from their template's pool and go back to it.
/// </summary>
public sealed class Bullet : MonoCache
{
    private readonly DefaultAttackingCircle _defaultAttackingCircle = new();
    private string? _impactTemplate;
    private AudioClip? _impactClip;
    // Looked up at the first hit that has a sound: bullets are also built in worlds without services.
    private ISoundManager? _soundManager;
    private float _speed = 8f;
    private float _attackRange = 0.15f;
    private int _damage;
    private TopDownMove? _topDownMove;
    private IDamageable? _damageable;
    private bool _isInitialised;

    public int Damage => _damage;

    public float Speed => _speed;

    /// <summary>What the bullet hit, once it has.</summary>
    public IDamageable? Damageable => _damageable;

    internal void Configure(Rigidbody2D rigidbody2D, float speed, float attackRange)
    {
        ArgumentNullException.ThrowIfNull(rigidbody2D);
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A bullet speed is finite.");
        if (!float.IsFinite(attackRange) || attackRange < 0) throw new ArgumentOutOfRangeException(nameof(attackRange), attackRange, "A bullet's hit radius is at least 0.");
        _speed = speed;
        _attackRange = attackRange;
        _topDownMove = new TopDownMove(Transform, rigidbody2D, speed);
    }

    /// <summary>What a hit shows and sounds where it lands (the turret's shell bursts); a template of a one-off effect.</summary>
    internal void ConfigureImpact(string? impactTemplate, AudioClip? impactClip)
    {
        _impactTemplate = impactTemplate;
        _impactClip = impactClip;
    }

    public void Init(int damage, Vector2 damageablePosition, int attackMask)
    {
        var mover = _topDownMove ?? throw new InvalidOperationException($"{this} has no rigid body.");
        _damage = damage;
        _damageable = null;
        _defaultAttackingCircle.Init(_attackRange, attackMask, Transform);
        mover.Move(damageablePosition);
        _isInitialised = true;
    }

    // Back in the pool: the next shot is aimed and armed afresh.
    protected override void OnDisabled()
    {
        _isInitialised = false;
        _damageable = null;
    }

    protected override void Run()
    {
        if (!_isInitialised || _damageable is not null) return;
        var damageable = _defaultAttackingCircle.OnAttackFirstEntity();
        if (damageable is null) return;
        _damageable = damageable;
        FieldNumbers.Of(World)?.NoteImpact(Transform.Position);
        damageable.SetDamage(_damage);
        ShowImpact();
        World.Templates.Release(GameObject);
    }

    private void ShowImpact()
    {
        if (_impactTemplate is not null && World.Templates.Contains(_impactTemplate))
        {
            var burst = World.Templates.Rent(_impactTemplate);
            burst.Transform.Position = Transform.Position;
            burst.SetActive(true);
        }
        if (_impactClip is null) return;
        _soundManager ??= World.Services?.GetService(typeof(ISoundManager)) as ISoundManager;
        _soundManager?.PlayShotAttack(_impactClip);
    }
}
