using System.Numerics;
using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Battle;

namespace RampartHold.Game.Fortress;

/// <summary>
/// How the fortress shows its health: cracks from <see cref="CracksRatio"/> down, heavier ones and smoke from
/// the tower below <see cref="HeavyRatio"/> and <see cref="SmokeRatio"/>, a jolt and a spray of stone chips at
/// each blow, and at 0 its fall: it shakes, sinks and tilts into a cloud of dust and leaves a smoking ruin.
/// Health above 0 again (a rebuilt battle) stands it back up whole.
/// </summary>
public sealed class FortressLook : Behaviour
{
    public const float CracksRatio = 0.7f;
    public const float SmokeRatio = 0.5f;
    public const float HeavyRatio = 0.35f;

    /// <summary>Seconds of shaking before the fortress gives way, and of the collapse after.</summary>
    public const float ShakeSeconds = 0.45f;
    public const float CollapseSeconds = 1.1f;

    private const float HitJoltSeconds = 0.14f;
    private const float HitJolt = 0.05f;
    private const float FallShake = 0.16f;
    private const float Sink = 3.2f;
    private const float Tilt = 5f;

    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;

    private readonly CompositeDisposable _subscriptions = new();
    private readonly List<(Transform Transform, Vector2 Home)> _riders = [];
    private readonly List<(SpriteRenderer Renderer, float Alpha)> _riderRenderers = [];
    private Parts _parts = null!;
    private Vector2 _rest;
    private float _joltLeft;
    private float _fallTime = -1f;
    private bool _isFallen;

    /// <summary>The pieces the builder made: the standing fortress with its two crack layers, the ruin and the effects.</summary>
    public sealed record Parts(Transform Body, SpriteRenderer Whole, SpriteRenderer Cracks, SpriteRenderer HeavyCracks, SpriteRenderer Ruin,
        ParticleEffect Smoke, ParticleEffect Chips, ParticleEffect Dust, ParticleEffect Debris);

    public Parts Pieces => _parts;

    /// <summary>True from the fall at 0 health until the fortress stands again.</summary>
    public bool IsFallen => _isFallen;

    /// <summary>Seconds into the fall; below 0 when not falling.</summary>
    public float FallTime => _fallTime;

    internal void Configure(Parts parts)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        _rest = parts.Body.LocalPosition;
    }

    /// <summary>Something standing on the fortress (the turret on the battlements): it goes down with it and fades with it.</summary>
    public void AddRider(GameObject rider)
    {
        ArgumentNullException.ThrowIfNull(rider);
        _riders.Add((rider.Transform, rider.Transform.LocalPosition));
        var renderers = new List<SpriteRenderer>();
        rider.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers) _riderRenderers.Add((renderer, renderer.Color.A));
    }

    protected override void Awake()
    {
        if (_parts is null) throw new InvalidOperationException($"{this} was activated before it was configured.");
    }

    protected override void OnEnable()
    {
        _playerGameStats.HealthCount.Subscribe(this, static (_, look) => look.Refresh()).AddTo(_subscriptions);
        _playerGameStats.MaxHealthCount.Subscribe(this, static (_, look) => look.Refresh()).AddTo(_subscriptions);
    }

    protected override void OnDisable() => _subscriptions.Clear();

    /// <summary>A blow landed on the wall at <paramref name="worldPoint"/>: the fortress jolts and stone chips fly.</summary>
    public void Hit(Vector2 worldPoint)
    {
        if (_isFallen) return;
        _joltLeft = HitJoltSeconds;
        _parts.Chips.Transform.Position = worldPoint;
        _parts.Chips.Emit(5);
    }

    private void Refresh()
    {
        var health = _playerGameStats.HealthCount.CurrentValue;
        var max = Math.Max(1, _playerGameStats.MaxHealthCount.CurrentValue);
        var ratio = (float)health / max;
        if (health <= 0)
        {
            if (!_isFallen) Fall();
            return;
        }
        if (_isFallen) StandUp();
        _parts.Cracks.Enabled = ratio <= CracksRatio;
        _parts.HeavyCracks.Enabled = ratio <= HeavyRatio;
        if (ratio < SmokeRatio)
        {
            if (!_parts.Smoke.IsEmitting) _parts.Smoke.Play();
        }
        else
        {
            _parts.Smoke.Stop();
        }
    }

    private void Fall()
    {
        _isFallen = true;
        _fallTime = 0f;
        _joltLeft = 0f;
        _parts.Cracks.Enabled = true;
        _parts.HeavyCracks.Enabled = true;
        _parts.Debris.Play();
    }

    private void StandUp()
    {
        _isFallen = false;
        _fallTime = -1f;
        _parts.Body.LocalPosition = _rest;
        _parts.Body.LocalRotation = 0f;
        MoveRiders(Vector2.Zero, 1f);
        SetAlpha(_parts.Whole, 1f);
        SetAlpha(_parts.Cracks, 1f);
        SetAlpha(_parts.HeavyCracks, 1f);
        _parts.Ruin.Enabled = false;
        _parts.Smoke.Stop();
    }

    protected override void Update()
    {
        var delta = World.Time.DeltaTime;
        if (_fallTime >= 0f)
        {
            _fallTime += delta;
            Collapse(_fallTime);
            return;
        }
        if (_joltLeft <= 0f || _isFallen) return;
        _joltLeft -= delta;
        var strength = Math.Max(0f, _joltLeft / HitJoltSeconds) * HitJolt;
        _parts.Body.LocalPosition = _rest + new Vector2(Wobble(World.Time.GameTime * 70.0) * strength, 0f);
    }

    // Shaking, then sinking and tilting out of sight as the ruin shows through the dust; ends at rest as a ruin.
    private void Collapse(float time)
    {
        if (time < ShakeSeconds)
        {
            var shake = FallShake * (0.4f + 0.6f * time / ShakeSeconds);
            var offset = new Vector2(Wobble(time * 60.0) * shake, Wobble(time * 47.0 + 1.3) * shake * 0.4f);
            _parts.Body.LocalPosition = _rest + offset;
            MoveRiders(offset, 1f);
            return;
        }
        var t = Math.Min(1f, (time - ShakeSeconds) / CollapseSeconds);
        if (!_parts.Ruin.Enabled)
        {
            _parts.Ruin.Enabled = true;
            _parts.Dust.Play();
            _parts.Smoke.Play();
        }
        var fall = t * t;
        var sink = new Vector2(Wobble(time * 40.0) * FallShake * (1f - t) * 0.5f, -Sink * fall);
        _parts.Body.LocalPosition = _rest + sink;
        _parts.Body.LocalRotation = -Tilt * fall;
        var standing = 1f - Math.Clamp((t - 0.35f) / 0.65f, 0f, 1f);
        // Riders drop faster than the stone: they are gone before the wall is.
        MoveRiders(sink * 1.3f, Math.Clamp(standing * 1.6f - 0.6f, 0f, 1f));
        SetAlpha(_parts.Whole, standing);
        SetAlpha(_parts.Cracks, standing);
        SetAlpha(_parts.HeavyCracks, standing);
        SetAlpha(_parts.Ruin, Math.Clamp(t * 2.5f, 0f, 1f));
        if (t >= 1f) _fallTime = -1f;
    }

    private void MoveRiders(Vector2 offset, float alpha)
    {
        foreach (var (transform, rest) in _riders) transform.LocalPosition = rest + offset;
        foreach (var (renderer, original) in _riderRenderers) SetAlpha(renderer, original * alpha);
    }

    private static float Wobble(double phase) => (float)Math.Sin(phase);

    private static void SetAlpha(SpriteRenderer renderer, float alpha)
    {
        var color = renderer.Color;
        renderer.Color = new Color(color.R, color.G, color.B, alpha);
    }
}
