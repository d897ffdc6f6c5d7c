using System.Numerics;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;

namespace RampartHold.Game.Units;

/// <summary>
/// A unit's hit points: armour takes a truncated share of every hit, each accepted hit flashes the
/// body and splashes, and the hit that brings health to 0 or below kills once (effect, sound, hand-over to the factory).
/// </summary>
public sealed class UnitHealth : HealthView
{
    // World units above the head top where a hit's number starts.
    private const float NumberLift = 0.45f;

    private HealthBar? _barHp;
    private AudioClip[] _audioClipsDead = [];
    private IHitFlash? _flash;
    private ParticleEffect? _hurtParticle;
    private ISoundManager? _soundManager;
    private int _healthCurrent;
    private int _maxHealth;
    private float _armor;
    private IUnit? _unit;
    private Vector2 _bodyCentre;

    public int HealthCurrent => _healthCurrent;

    /// <summary>
    /// Counts the unit's lives: a unit from the pool is the same object in a new life, so whoever kept it as a
    /// target since an earlier life can tell that it has gone.
    /// </summary>
    public int Life { get; private set; }

    public int MaxHealth => _maxHealth;

    public float Armor => _armor;

    /// <summary>Where the unit is hit and aimed at: the middle of its body, from the feet.</summary>
    public Vector2 BodyCentre => _bodyCentre;

    /// <summary>Shots are aimed here rather than at the feet, so a bullet from chest height meets the body it was fired at.</summary>
    public override Vector2 Position => Transform.TransformPoint(_bodyCentre);

    /// <param name="bodyCentre">The aim point in the unit's space (its collider's centre); zero aims at the feet.</param>
    internal void Configure(HealthBar? barHp, IHitFlash? flash, ParticleEffect? hurtParticle, AudioClip[] audioClipsDead, Vector2 bodyCentre = default)
    {
        ArgumentNullException.ThrowIfNull(audioClipsDead);
        _barHp = barHp;
        _flash = flash;
        _hurtParticle = hurtParticle;
        _bodyCentre = bodyCentre;
        _audioClipsDead = audioClipsDead;
    }

    /// <summary>Full health at the start of a life (a unit back from the pool lives again).</summary>
    public void Init(int health, float armor, ISoundManager soundManager, IUnit unit)
    {
        ArgumentNullException.ThrowIfNull(soundManager);
        ArgumentNullException.ThrowIfNull(unit);
        IsDead = false;
        Life++;
        _soundManager = soundManager;
        _healthCurrent = health;
        _maxHealth = health;
        _armor = armor;
        _unit = unit;
        if (_barHp is not null) _barHp.FillAmount = 1f;
    }

    public override void SetDamage(int value)
    {
        if (IsDeadOrRemoved) return;
        var absorbed = (int)(_armor * value);
        var taken = value - absorbed;
        _healthCurrent -= taken;
        _flash?.Flash();
        _hurtParticle?.Play();
        if (taken > 0) ShowNumber(taken);
        if (_healthCurrent <= 0) Die();
        if (_barHp is not null) _barHp.FillAmount = _maxHealth == 0 ? 0f : (float)_healthCurrent / _maxHealth;
    }

    public override void SetDamage(int value, DamageTypeEnum damageTypeEnum)
    {
        // The gas mask: George breathes through any cloud.
        if (damageTypeEnum == DamageTypeEnum.Gas && _unit?.UnitType == UnitTypeEnum.George) return;
        SetDamage(value);
    }

    // In the pool the unit is off the field: a target kept from its last life takes no more hits.
    protected override void OnReturnedToPool() => IsDead = true;

    // Over the head, where the bar is: a hero's blows in red, a zombie's in pale gold.
    private void ShowNumber(int taken)
    {
        if (FieldNumbers.Of(World) is not { } numbers) return;
        var kind = _unit is { } unit && UnitSides.IsFriendly(unit.UnitType) ? FieldNumberKind.HeroHit : FieldNumberKind.ZombieHit;
        numbers.Show(Transform.TransformPoint(new Vector2(0f, _bodyCentre.Y * 2f + NumberLift)), taken, kind);
    }

    private void Die()
    {
        IsDead = true;
        var unit = _unit;
        if (unit is null) return; // hit before Init: nobody to hand the body to
        SpawnDeathEffect(unit);
        if (_audioClipsDead.Length > 0)
            _soundManager!.PlayDeadSound(_audioClipsDead[World.Random.Index(_audioClipsDead.Length)]);
        unit.DestroyEnemy();
    }

    private void SpawnDeathEffect(IUnit unit)
    {
        var path = ConfigManager.GetInstance(World)?.ParticlesSO.FindParticlePerUnitType(unit.UnitType);
        if (path is null) return;
        if (!World.Templates.Contains(path))
        {
            World.Log.Warning($"Death effect '{path}' of {unit.UnitType} is not a registered template; the unit dies without it.");
            return;
        }
        var effect = World.Templates.Rent(path);
        effect.Transform.Position = unit.Position;
        effect.SetActive(true);
    }
}
