using System.Numerics;
using R3;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Fortress;

/// <summary>
/// The fortress's damageable. Keeps no hit points itself: blows go to the battle's fortress health, each with a
/// floating damage label; every new wave repairs it by the upgraded repair value; at 15 % or less the
/// critical effect runs; at 0 it falls and ends the battle, the one place that sets the Dead state.
/// Typed damage (spikes, gas) keeps the base behaviour and does nothing.
/// </summary>
public sealed class FortressHealthView : HealthView
{
    public const string HealTrigger = "Start";
    /// <summary>Compared in single precision, so a fortress at exactly 15 % (30 of 200) counts as critical.</summary>
    public const float CriticalRatio = 0.15f;

    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly ISoundManager _soundManager = null!;
    [Inject] private readonly IPumpingCentral _pumpingCentral = null!;

    private readonly CompositeDisposable _subscriptions = new();
    private Animator? _healAnimator;
    private Transform _spawnPosition = null!;
    private string _healthGoParticle = "";
    private ParticleEffect? _healParticle;
    private ParticleEffect? _criticalHealth;
    private ParticleEffect? _deadParticle;
    private ISkillsPumping _skillsPumping = null!;
    private int _heal;
    private bool _canDamage = true;
    private int _maxHealth = 100;
    private Vector2 _labelPosition;
    private FortressLook? _look;

    /// <summary>The last repair amount.</summary>
    public int Heal => _heal;

    public bool CanDamage => _canDamage;

    /// <summary>The maximum the critical ratio is taken against.</summary>
    public int MaxHealth => _maxHealth;

    public Transform SpawnPosition => _spawnPosition;

    /// <summary>The authored parts; the fortress builder calls it once, before the object is first activated.</summary>
    /// <param name="healthGoParticle">Template path of the floating label (a <see cref="HealthGoParticle"/>).</param>
    /// <param name="labelPosition">Where labels rise from when no blow says where it landed, in reference pixels.</param>
    /// <param name="look">The fortress's picture, which jolts and chips at each blow.</param>
    public void Configure(Animator? healAnimator, Transform spawnPosition, string healthGoParticle, ParticleEffect? healParticle, ParticleEffect? criticalHealth, ParticleEffect? deadParticle, Vector2 labelPosition = default, FortressLook? look = null)
    {
        _look = look;
        _labelPosition = labelPosition;
        _spawnPosition = spawnPosition ?? throw new ArgumentNullException(nameof(spawnPosition));
        ArgumentException.ThrowIfNullOrEmpty(healthGoParticle);
        _healthGoParticle = healthGoParticle;
        _healAnimator = healAnimator;
        _healParticle = healParticle;
        _criticalHealth = criticalHealth;
        _deadParticle = deadParticle;
    }

    protected override void Awake()
    {
        if (_spawnPosition is null) throw new InvalidOperationException($"{this} was activated before it was configured.");
        _skillsPumping = _pumpingCentral.SkillsPumping;
    }

    protected override void OnEnable()
    {
        _maxHealth = _playerGameStats.MaxHealthCount.CurrentValue;
        _playerGameStats.HealthCount.Skip(1).Subscribe(this, static (health, view) => view.OnHealthCountChange(health)).AddTo(_subscriptions);
        _playerGameStats.CurrentWave.Skip(1).Subscribe(this, static (wave, view) => view.OnWaveCountChange(wave)).AddTo(_subscriptions);
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        _coreStateMachine.RunTimeState.Subscribe(this, static (state, view) => view.OnRunTimeStateSwitch(state)).AddTo(_subscriptions);
    }

    protected override void OnDisable()
    {
        _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        _subscriptions.Clear();
    }

    /// <summary>A blow or a bullet: no armour, dropped while the battle is paused.</summary>
    public override void SetDamage(int value)
    {
        if (!_canDamage) return;
        var numbers = FieldNumbers.Of(World);
        Vector2? impact = numbers is not null && numbers.TryTakeImpact(out var point) ? point : null;
        SpawnLabel(value, HealthGoParticle.TypeLabel.Damage, impact);
        _look?.Hit(impact ?? Transform.Position);
        _playerGameStats.MinusHealth(value);
    }

    private void OnWaveCountChange(int value)
    {
        _heal = _skillsPumping.GetPerkForType(SkillTypeEnum.Repair).Value;
        SpawnLabel(_heal, HealthGoParticle.TypeLabel.Heal, null);
        _playerGameStats.AddHealth(_heal);
        _healAnimator?.SetTrigger(HealTrigger);
        _healParticle?.Play();
        _soundManager.PlayRepair();
    }

    private void OnHealthCountChange(int health)
    {
        if (health <= 0)
        {
            _deadParticle?.Play();
            _coreStateMachine.GameStateMachine.SetGameState(GameStateEnum.Dead);
        }
        if (_criticalHealth is null) return;
        var ratio = (float)health / _maxHealth;
        // Started once: a hit while already critical does not restart the effect.
        if (ratio <= CriticalRatio)
        {
            if (!_criticalHealth.IsEmitting) _criticalHealth.Play();
        }
        else _criticalHealth.Stop();
    }

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        switch (state)
        {
            case RunTimeStateEnum.Play: _canDamage = true; break;
            case RunTimeStateEnum.Pause: _canDamage = false; break;
        }
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        // Upgrades bought between battles count for the critical ratio from here on.
        if (state == GameStateEnum.Play) _maxHealth = _playerGameStats.MaxHealthCount.CurrentValue;
    }

    private void SpawnLabel(int value, HealthGoParticle.TypeLabel typeLabel, Vector2? impact)
    {
        if (!World.Templates.Contains(_healthGoParticle))
        {
            World.Log.Warning($"{this}: the label template '{_healthGoParticle}' is not registered; no label is shown.");
            return;
        }
        var label = World.Templates.Rent<HealthGoParticle>(_healthGoParticle, _spawnPosition);
        label.GameObject.SetActive(true);
        label.SetDamageLabel(value, typeLabel);
        // A blow's number shows where it landed; repairs, and blows nobody placed, over the battlements.
        var numbers = FieldNumbers.Of(World);
        var floating = label.GameObject.GetComponent<FloatingLabel>();
        if (floating is null) return;
        var at = _labelPosition;
        if (numbers is null)
        {
            floating.Launch(at);
            return;
        }
        if (impact is { } landed) at = numbers.ToCanvas(landed);
        numbers.Place(floating, at);
    }
}
