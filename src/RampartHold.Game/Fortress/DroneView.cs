using R3;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Fortress;

/// <summary>
/// The drone: while open it flies its authored pass, whose events start the laser, deal the hits and stop it.
/// It sits on the animator's object, so the flight's events call its handlers. A pause freezes the flight
/// (animator speed 0); the damage is the Drone skill's value, read whenever play starts while open.
/// </summary>
public sealed class DroneView : Behaviour
{
    public const string StartMoveTrigger = "StartMove";
    public const string EndMoveTrigger = "EndMove";
    public const string StartLaserAttackTrigger = "StartLaserAttack";
    public const string EndLaserAttackTrigger = "EndLaserAttack";
    public const string AttackTrigger = "Attack";

    /// <summary>At most this many colliders take a laser hit.</summary>
    public const int MaxTargets = 10;

    [Inject] private readonly GameRewardsService _gameRewardsService = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IPumpingCentral _pumpingCentral = null!;
    [Inject] private readonly IDataCentralService _dataCentralService = null!;

    private readonly DefaultAttackingCircle _defaultAttackingCircle = new();
    private readonly Collider2D?[] _attackTargets = new Collider2D?[MaxTargets];
    private Animator _animatorDron = null!;
    private AudioSource? _sourceAttack;
    private int _attackMask;
    private Transform _posAttack = null!;
    private float _attackRange;
    private int _damage;
    private IDisposable? _runTimeSubscription;

    public int Damage => _damage;

    public Animator Animator => _animatorDron;

    internal void Configure(Animator animatorDron, int attackMask, Transform posAttack, float attackRange, AudioSource? sourceAttack = null)
    {
        ArgumentNullException.ThrowIfNull(animatorDron);
        ArgumentNullException.ThrowIfNull(posAttack);
        _animatorDron = animatorDron;
        _attackMask = attackMask;
        _posAttack = posAttack;
        _attackRange = attackRange;
        _sourceAttack = sourceAttack;
    }

    protected override void Awake()
    {
        if (_animatorDron is null) throw new InvalidOperationException($"{this} has no animator.");
        _defaultAttackingCircle.Init(_attackRange, _attackMask, _posAttack);
    }

    protected override void OnEnable()
    {
        _runTimeSubscription = _coreStateMachine.RunTimeState.Subscribe(this, static (state, drone) => drone.OnRunTimeStateSwitch(state));
        _gameRewardsService.IsDroneActiveChange += OnDroneActiveChange;
    }

    protected override void OnDisable()
    {
        _gameRewardsService.IsDroneActiveChange -= OnDroneActiveChange;
        _runTimeSubscription?.Dispose();
        _runTimeSubscription = null;
    }

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        if (state == RunTimeStateEnum.Pause)
        {
            _animatorDron.Speed = 0f;
            return;
        }
        if (_gameRewardsService.IsDroneOpen) _damage = _pumpingCentral.SkillsPumping.GetPerkForType(SkillTypeEnum.Drone).Value;
        _animatorDron.Speed = 1f;
    }

    private void OnDroneActiveChange(bool isOpen)
    {
        if (isOpen)
        {
            // A close and an open within one frozen stretch must not leave a landing queued behind the take-off.
            _animatorDron.ResetTrigger(EndMoveTrigger);
            _animatorDron.SetTrigger(StartMoveTrigger);
            OnRunTimeStateSwitch(_coreStateMachine.RunTimeState.CurrentValue);
            return;
        }
        _animatorDron.ResetTrigger(StartMoveTrigger);
        _animatorDron.ResetTrigger(AttackTrigger);
        _animatorDron.SetTrigger(EndMoveTrigger);
        // Closing mid-run skips the run's own end, which would otherwise silence the beam.
        _sourceAttack?.Stop();
    }

    /// <summary>Flight event: the laser run begins.</summary>
    private void StartAttack()
    {
        if (_sourceAttack is not null && _dataCentralService.SubData.IsSound.CurrentValue) _sourceAttack.Play();
        _animatorDron.SetTrigger(StartLaserAttackTrigger);
    }

    /// <summary>Flight event: one laser hit on every damageable in the circle, at most <see cref="MaxTargets"/> colliders.</summary>
    private void AnimEventAttack()
    {
        Array.Clear(_attackTargets);
        _defaultAttackingCircle.OnAttackAllEntity(_attackTargets);
        for (var i = 0; i < _attackTargets.Length; i++)
        {
            var target = _attackTargets[i];
            if (target is null) continue;
            target.GameObject.GetComponent<IDamageable>()?.SetDamage(_damage);
            _attackTargets[i] = null;
        }
    }

    /// <summary>Flight event: the laser run ends.</summary>
    private void StopAttack()
    {
        _sourceAttack?.Stop();
        _animatorDron.SetTrigger(EndLaserAttackTrigger);
    }

    /// <summary>Flight event: the hover pass is over; dive for the next run.</summary>
    private void OnAttacked() => _animatorDron.SetTrigger(AttackTrigger);
}
