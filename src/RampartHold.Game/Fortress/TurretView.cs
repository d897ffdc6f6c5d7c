/*
 * Lets a gun fire only while two conditions hold together: the reward service reports the turret
 * open, and the run-time state is not Pause. Either condition can change first, so both event
 * paths meet in OnRunTimeStateSwitch, which checks the open flag, loads the damage and starts or
 * stops the gun. Each shot comes back through the gun's Attacked event to drive the animation and
 * the aim. Configure must supply the gun before Awake, which throws without one.
 */
using R3;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Fortress;

/// <summary>
/// The fortress turret: its gun fires only while the turret is open (a timed reward) and the battle plays.
/// The damage is the Turret skill's value, read whenever firing starts; the interval is fixed by the core configuration.
/// </summary>
public sealed class TurretView : Behaviour
{
    public const string AttackTrigger = "Attack";
    public const string IdleTrigger = "Idle";
    public const string StopTrigger = "Stop";

    [Inject] private readonly GameRewardsService _gameRewardsService = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IPumpingCentral _pumpingCentral = null!;
    [Inject] private readonly ISoundManager _soundManager = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private Animator? _animatorTurret;
    private Transform? _aim;
    private float _radius;
    private GunAttackingView _gunAttackingView = null!;
    private AudioClip? _reloadClip;
    private IDisposable? _runTimeSubscription;

    public GunAttackingView Gun => _gunAttackingView;

    /// <summary>The template's parts; <paramref name="aim"/>, when set, is turned towards each shot's target.</summary>
    internal void Configure(GunAttackingView gun, float radius, Animator? animatorTurret = null, AudioClip? reloadClip = null, Transform? aim = null)
    {
        ArgumentNullException.ThrowIfNull(gun);
        // The finite check is needed beside the sign check: NaN < 0 is false, so NaN would
        // otherwise pass. A radius of 0 is accepted.
        if (!float.IsFinite(radius) || radius < 0) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A turret radius is a finite number of at least 0.");
        _gunAttackingView = gun;
        _radius = radius;
        _animatorTurret = animatorTurret;
        _reloadClip = reloadClip;
        _aim = aim;
    }

    protected override void Awake()
    {
        if (_gunAttackingView is null) throw new InvalidOperationException($"{this} has no gun.");
        _gunAttackingView.SetupReloading(_configManager.CoreGameSo.DefaultTurretReloading);
        _gunAttackingView.SetupRadius(_radius);
    }

    protected override void OnEnable()
    {
        _gunAttackingView.Attacked += OnAttacked;
        _gameRewardsService.IsTurretActiveChange += OnTurretActiveChange;
        // The current state arrives during this call, so a turret enabled while the reward is
        // already running resumes fire here, without the opening sound or the idle trigger.
        _runTimeSubscription = _coreStateMachine.RunTimeState.Subscribe(this, static (state, turret) => turret.OnRunTimeStateSwitch(state));
    }

    protected override void OnDisable()
    {
        // Once unsubscribed, the view no longer hears a pause or the reward's end, so the gun has
        // to be stopped here.
        _gunAttackingView.StopPlayState();
        _gunAttackingView.Attacked -= OnAttacked;
        _gameRewardsService.IsTurretActiveChange -= OnTurretActiveChange;
        _runTimeSubscription?.Dispose();
        _runTimeSubscription = null;
    }

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        // A closed turret ignores state changes; its gun was already stopped when it closed.
        if (!_gameRewardsService.IsTurretOpen) return;
        if (state == RunTimeStateEnum.Pause)
        {
            _gunAttackingView.StopPlayState();
            return;
        }
        _gunAttackingView.SetupDamage(_pumpingCentral.SkillsPumping.GetPerkForType(SkillTypeEnum.Turret).Value);
        _gunAttackingView.PlayState();
    }

    private void OnTurretActiveChange(bool isOpen)
    {
        if (isOpen)
        {
            if (_reloadClip is not null) _soundManager.PlayShotAttack(_reloadClip);
            _animatorTurret?.SetTrigger(IdleTrigger);
            // Replays the current state, since opening does not change it. The service sets
            // IsTurretOpen before raising the event, so the check inside passes; opened during a
            // pause, the gun waits for the next switch.
            OnRunTimeStateSwitch(_coreStateMachine.RunTimeState.CurrentValue);
            return;
        }
        _animatorTurret?.SetTrigger(StopTrigger);
        _gunAttackingView.StopPlayState();
    }

    private void OnAttacked()
    {
        _animatorTurret?.SetTrigger(AttackTrigger);
        if (_aim is null || _gunAttackingView.Damageable is not { } target) return;
        // The angle in degrees comes from the offset to the target: (3, 3) gives 45 and (0, -2)
        // gives -90.
        var direction = target.Position - _aim.Position;
        // The gun art points along +x; a target behind the turret is never in its circle.
        _aim.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
    }
}
