using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>
/// An attack on a fixed timer. The routine waits steps of 0.02 s of game time (each at least one
/// frame) and counts each as exactly 0.02 s; when the count reaches <see cref="DefaultTimer"/> it
/// attacks once and keeps the remainder. The count survives stop and restart; enabling resets it.
/// </summary>
public abstract class DefaultReloadingAttack : Behaviour
{
    public const float WaitTick = 0.02f;

    // 0.02 has no exact binary form: fifty steps must make a 1 s interval, not fall a rounding short of it.
    private const float TimerTolerance = 1e-5f;

    private static readonly TimeSpan WaitTickSpan = TimeSpan.FromSeconds(WaitTick);
    private static readonly TimerCallback OnTick = static state => ((DefaultReloadingAttack)state!).Tick();

    private int _attackMask;
    private Transform? _posAttack;
    private float _attackRange;
    private ITimer? _reloadingTickRoutine;
    private bool _isRunning;
    private bool _isAwake;
    private float _currentTimer;

    public DefaultAttackingCircle DefaultAttackingCircle { get; } = new();

    /// <summary>Seconds between attacks.</summary>
    public float DefaultTimer { get; private set; }

    public int Damage { get; private set; }

    public DamageTypeEnum DamageType { get; private set; } = DamageTypeEnum.Default;

    public bool IsPlaying => _isRunning;

    public float CurrentTimer => _currentTimer;

    /// <summary>The authored circle; copied into <see cref="DefaultAttackingCircle"/> when the object wakes.</summary>
    public void Configure(float attackRange, int attackMask, Transform posAttack)
    {
        ArgumentNullException.ThrowIfNull(posAttack);
        _attackRange = attackRange;
        _attackMask = attackMask;
        _posAttack = posAttack;
        if (_isAwake) DefaultAttackingCircle.Init(_attackRange, _attackMask, _posAttack);
    }

    public void SetDamageType(DamageTypeEnum damageType) => DamageType = damageType;

    public void InitReloading(float reloading)
    {
        if (!float.IsFinite(reloading) || reloading < 0) throw new ArgumentOutOfRangeException(nameof(reloading), reloading, $"Reload time of {this} is a finite number of seconds, at least 0.");
        DefaultTimer = reloading;
    }

    public void SetDamage(int value) => Damage = value;

    public virtual void PlayState()
    {
        StopPlayState();
        _isRunning = true;
        _reloadingTickRoutine ??= World.Time.Scaled.CreateTimer(OnTick, this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _reloadingTickRoutine.Change(WaitTickSpan, Timeout.InfiniteTimeSpan);
    }

    public virtual void StopPlayState()
    {
        if (!_isRunning) return;
        _isRunning = false;
        _reloadingTickRoutine?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public virtual void RestartState() => _currentTimer = 0f;

    protected virtual void Attack() { }

    protected override void Awake()
    {
        _isAwake = true;
        if (_posAttack is not null) DefaultAttackingCircle.Init(_attackRange, _attackMask, _posAttack);
    }

    protected override void OnEnable() => _currentTimer = 0f;

    protected override void OnDisable() => StopPlayState();

    protected override void OnDestroy() => _reloadingTickRoutine?.Dispose();

    private void Tick()
    {
        if (!_isRunning) return;
        _currentTimer += WaitTick;
        if (_currentTimer >= DefaultTimer - TimerTolerance)
        {
            Attack();
            _currentTimer -= DefaultTimer;
        }
        // Armed from inside the firing pass, so the next step ends no earlier than the next frame.
        if (_isRunning) _reloadingTickRoutine!.Change(WaitTickSpan, Timeout.InfiniteTimeSpan);
    }
}
