using RampartHold.Engine.Animation;
using RampartHold.Engine.Audio;
using RampartHold.Game.Core;
using RampartHold.Game.Support;

namespace RampartHold.Game.Units;

/// <summary>
/// A unit's hit points: armour takes a truncated share of every hit, each accepted hit flashes the
/// body, and the hit that brings health to 0 or below kills once (effect, sound, hand-over to the factory).
/// </summary>
public sealed class UnitHealth : HealthView
{
    public const string FlashTrigger = "Flash";

    private HealthBar? _barHp;
    private AudioClip[] _audioClipsDead = [];
    private Animator? _animatorFlash;
    private ISoundManager? _soundManager;
    private int _healthCurrent;
    private int _maxHealth;
    private float _armor;
    private IUnit? _unit;

    public int HealthCurrent => _healthCurrent;

    public int MaxHealth => _maxHealth;

    public float Armor => _armor;

    internal void Configure(HealthBar? barHp, Animator? animatorFlash, AudioClip[] audioClipsDead)
    {
        ArgumentNullException.ThrowIfNull(audioClipsDead);
        _barHp = barHp;
        _animatorFlash = animatorFlash;
        _audioClipsDead = audioClipsDead;
    }

    /// <summary>Full health; a unit that has died stays dead.</summary>
    public void Init(int health, float armor, ISoundManager soundManager, IUnit unit)
    {
        ArgumentNullException.ThrowIfNull(soundManager);
        ArgumentNullException.ThrowIfNull(unit);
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
        _healthCurrent -= value - absorbed;
        _animatorFlash?.SetTrigger(FlashTrigger);
        if (_healthCurrent <= 0) Die();
        if (_barHp is not null) _barHp.FillAmount = _maxHealth == 0 ? 0f : (float)_healthCurrent / _maxHealth;
    }

    public override void SetDamage(int value, DamageTypeEnum damageTypeEnum)
    {
        // The gas mask: George breathes through any cloud.
        if (damageTypeEnum == DamageTypeEnum.Gas && _unit?.UnitType == UnitTypeEnum.George) return;
        SetDamage(value);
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
        var effect = World.Templates.Instantiate(path);
        effect.Transform.Position = unit.Position;
        effect.SetActive(true);
    }
}
