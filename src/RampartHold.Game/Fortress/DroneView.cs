using System.Numerics;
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
/// Before each dive it picks the lane its run sweeps: the one where the run's hit circles would find the most
/// enemies (ties and empty lanes take turns), and every target a hit damages shows a flash.
/// </summary>
public sealed class DroneView : Behaviour
{
    public const string StartMoveTrigger = "StartMove";
    public const string EndMoveTrigger = "EndMove";
    public const string StartLaserAttackTrigger = "StartLaserAttack";
    public const string EndLaserAttackTrigger = "EndLaserAttack";
    public const string AttackTrigger = "Attack";
    public const string LaneParameter = "Lane";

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
    private Transform? _sweepOrigin;
    private Vector2[][] _laneHitPoints = [];
    private string? _hitEffect;
    private int _lastLane = -1;

    public int Damage => _damage;

    public Animator Animator => _animatorDron;

    /// <summary>The laser hit circle's centre.</summary>
    public Transform AttackCentre => _posAttack;

    /// <summary>The lane of the last run chosen.</summary>
    public int Lane => _lastLane;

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

    /// <summary>
    /// The runs the drone can choose from: for each lane, the hit circles' centres of its run, from
    /// <paramref name="origin"/>; and the pooled effect shown on each target a hit damages.
    /// </summary>
    internal void ConfigureSweep(Transform origin, Vector2[][] laneHitPoints, string? hitEffect)
    {
        _sweepOrigin = origin ?? throw new ArgumentNullException(nameof(origin));
        _laneHitPoints = laneHitPoints ?? throw new ArgumentNullException(nameof(laneHitPoints));
        _hitEffect = hitEffect;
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
            if (target.GameObject.GetComponent<IDamageable>() is { } damageable)
            {
                var alive = !damageable.IsDestroyed;
                damageable.SetDamage(_damage);
                if (alive) ShowHit(damageable.Position);
            }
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
    private void OnAttacked()
    {
        if (_laneHitPoints.Length > 0) _animatorDron.SetInteger(LaneParameter, ChooseLane());
        _animatorDron.SetTrigger(AttackTrigger);
    }

    /// <summary>The lane whose run would meet the most enemies now; among equals, the next in turn after the last run's.</summary>
    public int ChooseLane()
    {
        var lanes = _laneHitPoints.Length;
        var best = -1;
        var bestCount = -1;
        for (var step = 1; step <= lanes; step++)
        {
            var lane = ((_lastLane < 0 ? 0 : _lastLane) + step) % lanes;
            var count = CountOnRun(lane);
            if (count > bestCount)
            {
                best = lane;
                bestCount = count;
            }
        }
        _lastLane = best;
        return best;
    }

    private int CountOnRun(int lane)
    {
        var origin = _sweepOrigin!.Position;
        var count = 0;
        foreach (var point in _laneHitPoints[lane])
        {
            count += World.Physics.OverlapCircle(origin + point, _attackRange, _attackMask, _attackTargets);
            Array.Clear(_attackTargets);
        }
        return count;
    }

    private void ShowHit(Vector2 at)
    {
        if (_hitEffect is null || !World.Templates.Contains(_hitEffect)) return;
        var flash = World.Templates.Rent(_hitEffect);
        flash.Transform.Position = at;
        flash.SetActive(true);
    }
}
