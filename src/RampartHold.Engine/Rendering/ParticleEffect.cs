using System.Numerics;
using RampartHold.Engine.Randomness;

namespace RampartHold.Engine.Rendering;

/// <summary>
/// CPU particles. While playing, a cycle of <see cref="Duration"/> seconds emits
/// <see cref="EmissionRate"/> particles per second plus its bursts; a looping effect starts the next
/// cycle, a one-shot one stops emitting. Particles live out their lifetime after emission stops.
/// Each particle starts in a disc of <see cref="EmitRadius"/> around the object, flies at a speed
/// from the start-speed range in <see cref="Direction"/> ± half the <see cref="Spread"/> (degrees,
/// turned with the object), falls with <see cref="Gravity"/>, and goes from the start to the end
/// size and colour over its life. Runs on game time; at most <see cref="MaxParticles"/> live at once.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private readonly List<ParticleBurst> _bursts = new(4);
    private readonly List<ParticleEffect> _linked = new(2);
    private Particle[] _particles = new Particle[64];
    private int _alive;
    private float _time;
    private float _emitAccumulator;

    public bool Looping { get; set; }

    /// <summary>Starts playing whenever the effect goes live.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration
    {
        get;
        set => field = Positive(value, nameof(value));
    } = 1f;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate
    {
        get;
        set => field = NonNegative(value, nameof(value));
    } = 10f;

    public float MinLifetime
    {
        get;
        set => field = NonNegative(value, nameof(value));
    } = 1f;

    public float MaxLifetime
    {
        get;
        set => field = NonNegative(value, nameof(value));
    } = 1f;

    /// <summary>World units per second.</summary>
    public float MinSpeed
    {
        get;
        set => field = NonNegative(value, nameof(value));
    } = 1f;

    public float MaxSpeed
    {
        get;
        set => field = NonNegative(value, nameof(value));
    } = 1f;

    /// <summary>Mean emission direction in degrees, counter-clockwise from the object's x axis.</summary>
    public float Direction
    {
        get;
        set => field = Finite(value, nameof(value));
    } = 90f;

    /// <summary>Width of the emission cone in degrees (360: every direction).</summary>
    public float Spread
    {
        get;
        set => field = value is >= 0 and <= 360 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A spread is 0 to 360 degrees.");
    } = 30f;

    public float EmitRadius
    {
        get;
        set => field = NonNegative(value, nameof(value));
    }

    /// <summary>Acceleration in world units per second squared (in world space, whatever the simulation space).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Quad width in world units at birth; a sprite keeps its aspect ratio.</summary>
    public float StartSize
    {
        get;
        set => field = NonNegative(value, nameof(value));
    } = 0.2f;

    public float EndSize
    {
        get;
        set => field = NonNegative(value, nameof(value));
    } = 0.2f;

    /// <summary>Each particle starts turned by a random angle within ± half of this, in degrees (0: upright).</summary>
    public float RotationSpread
    {
        get;
        set => field = value is >= 0 and <= 360 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A rotation spread is 0 to 360 degrees.");
    }

    /// <summary>Each particle spins at a random rate within ± this, in degrees per second.</summary>
    public float MaxSpin
    {
        get;
        set => field = NonNegative(value, nameof(value));
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Drawn for each particle; null draws solid squares.</summary>
    public Sprite? Sprite { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>Capacity, allocated when set; changing it clears the live particles.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "An effect holds at least one particle.");
            if (value == _particles.Length) return;
            _particles = new Particle[value];
            _alive = 0;
        }
    }

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>True from Play until the cycle ends (never, when looping) or Stop.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool IsPlaying => IsEmitting || _alive > 0;

    public int AliveCount => _alive;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    public void AddBurst(float time, int count)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, "A burst time is a finite number of seconds, at least 0.");
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "A burst count is at least 0.");
        _bursts.Add(new ParticleBurst(time, count));
    }

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Makes <paramref name="effect"/> (a second layer: sparkles among motes, embers in smoke) play and stop with this one.</summary>
    public void Link(ParticleEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (effect == this) throw new ArgumentException("An effect cannot play with itself.", nameof(effect));
        if (!_linked.Contains(effect)) _linked.Add(effect);
    }

    /// <summary>Starts a new cycle from its beginning; particles already alive carry on.</summary>
    public void Play()
    {
        IsEmitting = true;
        _time = 0;
        _emitAccumulator = 0;
        for (var i = 0; i < _linked.Count; i++) _linked[i].Play();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
        for (var i = 0; i < _linked.Count; i++) _linked[i].Stop(clear);
    }

    public void Clear() => _alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "An emit count is at least 0.");
        EmitNow(count);
    }

    internal override void Simulate(float deltaTime)
    {
        if (deltaTime <= 0) return;
        Age(deltaTime);
        var remaining = deltaTime;
        while (IsEmitting && remaining > 0)
        {
            var toEnd = MathF.Max(Duration - _time, 0); // Duration may have shrunk mid-cycle
            var step = remaining >= toEnd ? toEnd : remaining;
            EmitBetween(_time, _time + step, step);
            remaining -= step;
            if (step == toEnd)
            {
                _time = 0;
                if (!Looping) IsEmitting = false;
            }
            else
            {
                _time += step;
            }
        }
    }

    internal override void AddDrawCommands(DrawList drawList)
    {
        var sprite = Sprite;
        var aspect = sprite is null ? 1f : sprite.Size.Y / sprite.Size.X;
        var local = Space == ParticleSpace.Local;
        var objectMatrix = local ? Transform.LocalToWorld : Matrix3x2.Identity;
        for (var i = 0; i < _alive; i++)
        {
            ref var particle = ref _particles[i];
            var t = particle.Age / particle.Lifetime;
            var color = Color.Lerp(StartColor, EndColor, t);
            if (color.A <= 0) continue;
            var size = StartSize + (EndSize - StartSize) * t;
            ref var command = ref drawList.AddWorld();
            command.Kind = DrawKind.Sprite;
            command.SortKey = SortingOrder;
            command.SpriteId = sprite?.Id ?? -1;
            var placement = particle.Rotation == 0f
                ? Matrix3x2.CreateTranslation(particle.Position)
                : Matrix3x2.CreateRotation(particle.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(particle.Position);
            command.Transform = local ? placement * objectMatrix : placement;
            command.Size = new Vector2(size, size * aspect);
            command.Pivot = new Vector2(0.5f, 0.5f);
            command.Color = color;
        }
    }

    private protected override void EnableInternal()
    {
        base.EnableInternal();
        if (PlayOnEnable) Play();
    }

    // Particles of a pooled effect's last use do not reappear where it is placed next.
    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        Stop(clear: true);
    }

    private void Age(float deltaTime)
    {
        // Gravity is a world acceleration; in local space it is turned into the object's frame.
        var gravity = Gravity;
        if (Space == ParticleSpace.Local && gravity != Vector2.Zero) gravity = RotateBy(gravity, -Transform.Rotation);
        for (var i = 0; i < _alive;)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            particle.Velocity += gravity * deltaTime;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.Spin * deltaTime;
            i++;
        }
    }

    private void EmitBetween(float from, float to, float step)
    {
        for (var i = 0; i < _bursts.Count; i++)
        {
            var burst = _bursts[i];
            if (burst.Time >= from && burst.Time < to) EmitNow(burst.Count);
        }
        _emitAccumulator += EmissionRate * step;
        // The slack keeps float sums of frame steps from dropping the last particle of a cycle.
        var whole = (int)(_emitAccumulator + 1e-4f);
        _emitAccumulator -= whole;
        EmitNow(whole);
    }

    private void EmitNow(int count)
    {
        var random = World.Rendering.ParticleRandom;
        var local = Space == ParticleSpace.Local;
        var origin = local ? Vector2.Zero : Transform.Position;
        var turn = local ? 0f : Transform.Rotation;
        for (var n = 0; n < count && _alive < _particles.Length; n++)
        {
            var lifetime = random.Range(MinLifetime, MaxLifetime);
            if (lifetime <= 0) continue;
            var angle = Direction + turn + random.Range(-Spread / 2, Spread / 2);
            var speed = random.Range(MinSpeed, MaxSpeed);
            ref var particle = ref _particles[_alive++];
            particle.Position = origin + RandomInDisc(random, EmitRadius);
            particle.Velocity = RotateBy(Vector2.UnitX, angle) * speed;
            particle.Age = 0;
            particle.Lifetime = lifetime;
            // Random turns are drawn only when asked for, so effects without them use the particle stream as before.
            particle.Rotation = RotationSpread > 0 ? random.Range(-RotationSpread / 2, RotationSpread / 2) : 0f;
            particle.Spin = MaxSpin > 0 ? random.Range(-MaxSpin, MaxSpin) : 0f;
        }
    }

    private static Vector2 RandomInDisc(GameRandom random, float radius)
    {
        if (radius <= 0) return Vector2.Zero;
        var angle = random.Range(0f, 360f);
        return RotateBy(Vector2.UnitX, angle) * (radius * MathF.Sqrt(random.Value));
    }

    private static Vector2 RotateBy(Vector2 vector, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
    }

    private static float Positive(float value, string name) =>
        float.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, "The value is a positive finite number.");

    private static float NonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(name, value, "The value is a finite number of at least 0.");

    private static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "The value is finite.");

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Rotation;
        public float Spin;
    }
}
