/*
 * Drives timed shots from a pooled bullet template. Configure must come first, because SetupRadius
 * hands the stored mask and search centre to the targeting circle; damage and interval are set
 * separately. PlayState then lets Update build up time and call Attack, which rents a bullet, aims
 * it at the target's position and plays the optional effects. Stopping keeps the accumulated time,
 * and RestartState clears it.
 */
using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Support;

namespace RampartHold.Game.Units;

/// <summary>
/// The turret's gun: while running it adds each frame's game time and, every interval, fires a bullet
/// at the first target in its circle. A shot with nobody in range is skipped and its interval is spent.
/// </summary>
public sealed class GunAttackingView : Behaviour
{
    public const string AttackTrigger = "Attack";

    [Inject] private readonly ISoundManager _soundManager = null!;

    private readonly DefaultAttackingCircle _defaultAttackingCircle = new();
    private AudioClip? _attackClip;
    private Animator? _animatorAttackingBody;
    private ParticleEffect? _fireParticle;
    private string _bulletTemplate = "";
    private int _attackMask;
    private Transform? _posAttack;
    private Transform? _posSpawn;
    private Transform? _parent;
    private IDamageable? _damageable;
    private bool _isRunning;
    /// <summary>
    /// Frame in which PlayState last ran; Update skips it, so the count starts with the following
    /// frame's delta.
    /// </summary>
    private long _armedFrame = -1;
    private int _damage;
    private float _currentTimer;
    private float _defaultTimer;

    /// <summary>Raised after every shot.</summary>
    public event Action? Attacked;

    public bool IsPlaying => _isRunning;

    public float CurrentTimer => _currentTimer;

    public int Damage => _damage;

    /// <summary>The target of the last shot.</summary>
    public IDamageable? Damageable => _damageable;

    internal void Configure(string bulletTemplate, int attackMask, Transform posAttack, Transform posSpawn, Transform? parent,
        AudioClip? attackClip = null, Animator? animatorAttackingBody = null, ParticleEffect? fireParticle = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(bulletTemplate);
        ArgumentNullException.ThrowIfNull(posAttack);
        ArgumentNullException.ThrowIfNull(posSpawn);
        _bulletTemplate = bulletTemplate;
        _attackMask = attackMask;
        _posAttack = posAttack;
        _posSpawn = posSpawn;
        _parent = parent;
        _attackClip = attackClip;
        _animatorAttackingBody = animatorAttackingBody;
        _fireParticle = fireParticle;
    }

    /// <summary>
    /// Read at each shot, so a new value applies from the next bullet on.
    /// </summary>
    public void SetupDamage(int damage) => _damage = damage;

    /// <summary>
    /// The circle receives the mask and centre as they are now; after another Configure, call this
    /// again to pass on the new ones.
    /// </summary>
    public void SetupRadius(float radius) =>
        _defaultAttackingCircle.Init(radius, _attackMask, _posAttack ?? throw new InvalidOperationException($"{this} has no search centre."));

    public void SetupReloading(float reloading)
    {
        // NaN and infinity fail the finite check. Zero is allowed and gives one attempt per
        // running frame.
        if (!float.IsFinite(reloading) || reloading < 0) throw new ArgumentOutOfRangeException(nameof(reloading), reloading, $"Shot interval of {this} is a finite number of seconds, at least 0.");
        _defaultTimer = reloading;
    }

    /// <summary>(Re)starts the per-frame timer, only on an active object; the current frame adds nothing.</summary>
    public void PlayState()
    {
        StopPlayState();
        if (!GameObject.ActiveInHierarchy) return;
        _isRunning = true;
        _armedFrame = World.Time.FrameCount;
    }

    public void StopPlayState() => _isRunning = false;

    /// <summary>
    /// Zeroes only the elapsed time: a running gun keeps running and waits a full interval.
    /// </summary>
    public void RestartState() => _currentTimer = 0f;

    /// <summary>
    /// Enabling the object again does not resume fire; PlayState has to be called.
    /// </summary>
    protected override void OnDisable() => StopPlayState();

    protected override void Update()
    {
        if (!_isRunning || World.Time.FrameCount == _armedFrame) return;
        _currentTimer += World.Time.DeltaTime;
        if (_currentTimer < _defaultTimer) return;
        // Subtracting keeps the overshoot, so the average rate holds: with a 0.5 s interval, 0.52
        // leaves 0.02. A long frame still fires once; 1.2 leaves 0.7, which fires again next
        // frame.
        _currentTimer -= _defaultTimer;
        Attack();
    }

    /// <summary>One shot attempt at the first target in range.</summary>
    public void Attack()
    {
        var target = _defaultAttackingCircle.OnAttackFirstEntity();
        if (target is null) return;
        _damageable = target;
        var bullet = World.Templates.Rent(_bulletTemplate, _parent);
        // Placed before activation, so the bullet is already at the spawn point when it becomes
        // active.
        bullet.Transform.Position = _posSpawn!.Position;
        bullet.SetActive(true);
        var position = target.Position;
        (bullet.GetComponent<Bullet>() ?? throw new InvalidOperationException($"Template '{_bulletTemplate}' has no Bullet."))
            .Init(_damage, new Vector2(position.X, position.Y), _attackMask);
        _fireParticle?.Play();
        _animatorAttackingBody?.SetTrigger(AttackTrigger);
        // By now the bullet is launched and Damageable holds this shot's target, so handlers can
        // read it.
        Attacked?.Invoke();
        if (_attackClip is not null) _soundManager.PlayShotAttack(_attackClip);
    }
}
