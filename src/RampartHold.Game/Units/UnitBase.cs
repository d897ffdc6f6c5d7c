using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;

namespace RampartHold.Game.Units;

/// <summary>
/// One fighter on a lane, friendly or enemy. Its factory steps it (<see cref="Run"/>) while the battle
/// plays: walk, look for the first damageable in the attack circle, start an attack and stand still for
/// the reload while the blow or shot lands at the animation's hit frame, then walk on.
/// Lifecycle: made from a template at the lane's first waypoint and enabled → <see cref="Init"/> →
/// <see cref="SetRunTime"/> → Run each frame in play → death, end of lane or restart, all through the factory.
/// </summary>
public abstract class UnitBase : Behaviour, IUnit
{
    public const string MoveBool = "Move";
    public const string AttackTrigger = "Attack";

    private static readonly TimerCallback OnReloadElapsed = static state => ((UnitBase)state!).EndReloading();

    private UnitTypeEnum _unitTypeEnum;
    private UnitMovementPath _unitMovementPath = null!;
    private UnitFollowPath _unitFollowPath = null!;
    private Transform? _body;
    private ISortingGroup? _bodySorting;
    private Animator? _animatorBody;
    private AudioClip[] _attackSounds = [];
    private ParticleEffect? _upgradeParticle;
    private MoveAudioSource _moveAudioSource = null!;
    private int _attackMask;
    private Transform _posAttack = null!;
    private float _attackRange;
    private ParticleEffect? _hitParticle;
    private TransitAnimCallback? _transitAnimCallbackAttack;
    private UnitStatsModel _unitsStats;
    // One timer per unit, re-armed for every reload: a reload allocates nothing.
    private ITimer? _reloadTimer;
    private IUnitSpawnFactory? _unitSpawnFactory;
    private bool _isRunTime;
    private bool _isReloading;
    private float _reloading;

    protected UnitHealth unitHealth = null!;

    public DefaultAttackingCircle DefaultAttackingCircle { get; } = new();

    /// <summary>The melee target between the start of an attack and its hit frame.</summary>
    public IDamageable? Damageable { get; protected set; }

    /// <summary>One blow or bullet: half the stats' damage, rounded toward zero.</summary>
    public int Damage { get; private set; }

    public ISoundManager? SoundManager { get; private set; }

    public virtual UnitTypeEnum UnitType => _unitTypeEnum;

    public virtual Vector2 Position => Transform.Position;

    public UnitStatsModel UnitsStats => _unitsStats;

    public UnitHealth UnitHealth => unitHealth;

    public UnitFollowPath UnitFollowPath => _unitFollowPath;

    public UnitMovementPath UnitMovementPath => _unitMovementPath;

    /// <summary>The posed body: mirrored for enemies, carrying the attack centre and the muzzle with it.</summary>
    public Transform? Body => _body;

    /// <summary>The body's drawing order, taken from the lane.</summary>
    public ISortingGroup? BodySorting => _bodySorting;

    public Animator? AnimatorBody => _animatorBody;

    public bool IsReloading => _isReloading;

    public bool IsRunTime => _isRunTime;

    public float AttackRange => _attackRange;

    public int AttackMask => _attackMask;

    /// <summary>The centre of the attack circle, where a blow lands.</summary>
    public Vector2 AttackPoint => _posAttack.Position;

    protected Animator RequireAnimator => _animatorBody ?? throw new InvalidOperationException($"{this} attacks without a body animator.");

    /// <summary>The template's authored parts and settings.</summary>
    internal void Configure(UnitTypeEnum unitType, UnitParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        Unsubscribe();
        _unitTypeEnum = unitType;
        _unitMovementPath = parts.MovementPath;
        _unitFollowPath = parts.FollowPath;
        unitHealth = parts.Health;
        _body = parts.Body;
        _bodySorting = parts.BodySorting;
        _animatorBody = parts.AnimatorBody;
        _attackSounds = parts.AttackSounds;
        _upgradeParticle = parts.UpgradeParticle;
        _moveAudioSource = parts.MoveAudioSource;
        _attackMask = parts.AttackMask;
        _posAttack = parts.PosAttack;
        _attackRange = parts.AttackRange;
        _hitParticle = parts.HitParticle;
        _transitAnimCallbackAttack = parts.AttackRelay;
        // For the object's whole life: both are raised only while the unit is live, and a unit from the pool
        // then adds no handler on each spawn.
        _unitMovementPath.EndOneWay += OnEndOneWay;
        if (_transitAnimCallbackAttack is not null) _transitAnimCallbackAttack.TransitAnimeCallBacked += OnAnimAttack;
    }

    public void Init(MovementPath movementPath, UnitStatsModel unitStatsModel, IUnitSpawnFactory unitSpawnFactory, ISoundManager soundManager)
    {
        ArgumentNullException.ThrowIfNull(movementPath);
        ArgumentNullException.ThrowIfNull(unitSpawnFactory);
        ArgumentNullException.ThrowIfNull(soundManager);
        var moveAudioSource = _moveAudioSource ?? throw new InvalidOperationException($"{this} has no MoveAudioSource.");
        moveAudioSource.InitSoundManager(soundManager);
        _unitsStats = unitStatsModel;
        _reloading = unitStatsModel.Reloading;
        SoundManager = soundManager;
        _unitSpawnFactory = unitSpawnFactory;
        _unitMovementPath.Init(movementPath.PathTypes, movementPath.PathElements);
        _unitFollowPath.Init();
        Damage = unitStatsModel.Damage / 2;
        DefaultAttackingCircle.Init(_attackRange, _attackMask, _posAttack);
        unitHealth.Init(unitStatsModel.Health, unitStatsModel.Armor, soundManager, this);
        if (_bodySorting is not null) _bodySorting.BaseOrder = movementPath.TakeUnitOrder();
    }

    /// <summary>The per-frame step, called by the factory only while the battle plays.</summary>
    public void Run()
    {
        _unitFollowPath.Move();
        if (!_isReloading) AttackState();
    }

    public void SetRunTime(bool isRunTime)
    {
        _isRunTime = isRunTime;
        _moveAudioSource.SetMove(isRunTime);
    }

    /// <summary>True mirrors the body (enemies face left); false leaves it as it is.</summary>
    public void SetBodyFlipX(bool value)
    {
        if (!value || _body is not { } body) return;
        // Mirrored whatever it was, so a unit from the pool that was mirrored before is not turned back.
        body.LocalScale = new Vector2(-MathF.Abs(body.LocalScale.X), body.LocalScale.Y);
    }

    public void UpgradeParticle() => _upgradeParticle?.Play();

    public virtual void DestroyEnemy() => _unitSpawnFactory?.DestroyUnit(this);

    public void OnEndOneWay() => _unitSpawnFactory?.OnEndOnWay(this);

    /// <summary>Applies the reload flag to walking, the walk animation and the footsteps.</summary>
    public void SetMove()
    {
        if (!_isReloading)
        {
            if (_animatorBody is not null)
            {
                _animatorBody.SetBool(MoveBool, true);
                _moveAudioSource.SetMove(true);
            }
            _unitFollowPath.StartMove();
        }
        else
        {
            _unitFollowPath.StopMove();
            if (_animatorBody is not null)
            {
                _animatorBody.SetBool(MoveBool, false);
                _moveAudioSource.SetMove(false);
            }
        }
    }

    /// <summary>Stands the unit still for the reload time of game time; the battle's pause does not stop the wait.</summary>
    public void Reloading()
    {
        _isReloading = true;
        SetMove();
        _reloadTimer ??= CreateReloadTimer();
        _reloadTimer.Change(TimeSpan.FromSeconds(Math.Max(0f, _reloading)), Timeout.InfiniteTimeSpan);
    }

    public virtual void AttackState() { }

    private ITimer CreateReloadTimer() => World.Time.Scaled.CreateTimer(OnReloadElapsed, this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

    public virtual void OnAnimAttack() { }

    // Made when the unit is built, not at its first blow: a pooled unit that strikes for the first time in a
    // later life would otherwise allocate in the middle of a fight.
    protected override void Awake() => _reloadTimer ??= CreateReloadTimer();

    protected override void OnEnable() => SetMove();

    protected override void OnDisable()
    {
        // Disabling cuts a reload short at once; the unit comes back ready to walk.
        if (_isReloading) EndReloading();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        _reloadTimer?.Dispose();
    }

    // Back in the pool: nothing of the last life (target, side, factory, play flag) carries into the next.
    protected override void OnReturnedToPool()
    {
        Damageable = null;
        _unitSpawnFactory = null;
        _isRunTime = false;
        _reloadTimer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _isReloading = false;
    }

    private void Unsubscribe()
    {
        if (_unitMovementPath is not null) _unitMovementPath.EndOneWay -= OnEndOneWay;
        if (_transitAnimCallbackAttack is not null) _transitAnimCallbackAttack.TransitAnimeCallBacked -= OnAnimAttack;
    }

    /// <summary>Plays the hit effect and one attack sound; an empty sound list plays nothing.</summary>
    protected void PlayHitFeedback()
    {
        _hitParticle?.Play();
        if (_attackSounds.Length > 0 && SoundManager is not null)
            SoundManager.PlayShotAttack(_attackSounds[World.Random.Index(_attackSounds.Length)]);
    }

    private void EndReloading()
    {
        _reloadTimer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _isReloading = false;
        SetMove();
    }
}
