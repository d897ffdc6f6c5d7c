using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Tweening;

/// <summary>
/// Moves one property of a target object from <see cref="From"/> to <see cref="To"/> over
/// <see cref="Duration"/> seconds after <see cref="Delay"/>, shaped by <see cref="Ease"/>, for
/// <see cref="Loops"/> loops; set up with one of the Animate methods, found by <see cref="Id"/>
/// (see <see cref="Tweens"/>). It advances only while live and playing: on an inactive object it
/// waits and goes on when the object is active again. If its target object is destroyed it stops
/// without completing. <see cref="Completed"/> is raised once each time all loops have run.
/// </summary>
public sealed class Tween : Behaviour, IAdvanced
{
    private Vector4 _from;
    private Vector4 _to;
    private Action<float>? _setter;
    private Transform? _target;
    private object? _targetComponent;
    private double _elapsed;
    private bool _playing;
    private bool _complete;
    private bool _autoPlayed;
    private float _duration = 1f;
    private float _delay;
    private int _loops = 1;
    private string _id = "";

    /// <summary>The name operations address the tween by ("Open", "Close").</summary>
    public string Id
    {
        get => _id;
        set => _id = value ?? throw new ArgumentNullException(nameof(value), "A tween id cannot be null; use \"\" for none.");
    }

    public TweenProperty Property { get; private set; }

    /// <summary>Start value: x and y of a position or scale, x of a rotation, alpha or custom number, r g b a of a colour.</summary>
    public Vector4 From => _from;

    public Vector4 To => _to;

    /// <summary>The object moved; null means the tween's own object.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            _targetComponent = null;
        }
    }

    /// <summary>Seconds per loop; 0 jumps straight to the end.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"Duration of tween '{_id}' is a finite number of seconds of at least 0.");
            _duration = value;
        }
    }

    /// <summary>Seconds of waiting, once, before the first loop.</summary>
    public float Delay
    {
        get => _delay;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"Delay of tween '{_id}' is a finite number of seconds of at least 0.");
            _delay = value;
        }
    }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>How many loops run; -1 loops for ever (and never completes).</summary>
    public int Loops
    {
        get => _loops;
        set
        {
            if (value == 0 || value < -1) throw new ArgumentOutOfRangeException(nameof(value), value, $"Loops of tween '{_id}' is at least 1, or -1 for ever.");
            _loops = value;
        }
    }

    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Runs on real time instead of game time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Plays from the start the first time the tween becomes live.</summary>
    public bool AutoPlay { get; set; }

    public bool IsPlaying => _playing;

    /// <summary>True from the moment all loops have run until the next restart or rewind.</summary>
    public bool IsComplete => _complete;

    /// <summary>Seconds run since the last restart or rewind, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    public event Action? Completed;

    /// <summary>Drops every completion listener.</summary>
    public void ClearCompleted() => Completed = null;

    public Tween AnimateLocalPosition(Vector2 from, Vector2 to) => Setup(TweenProperty.LocalPosition, new Vector4(from, 0, 0), new Vector4(to, 0, 0), null);

    public Tween AnimateLocalScale(Vector2 from, Vector2 to) => Setup(TweenProperty.LocalScale, new Vector4(from, 0, 0), new Vector4(to, 0, 0), null);

    public Tween AnimateLocalRotation(float from, float to) => Setup(TweenProperty.LocalRotation, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), null);

    public Tween AnimateColor(Color from, Color to) => Setup(TweenProperty.Color, new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A), null);

    public Tween AnimateAlpha(float from, float to) => Setup(TweenProperty.Alpha, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), null);

    /// <summary>Hands the eased number to <paramref name="setter"/> each frame.</summary>
    public Tween AnimateCustom(float from, float to, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Setup(TweenProperty.Custom, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), setter);
    }

    /// <summary>Plays on from where the tween stands; a completed tween plays again from the start.</summary>
    public void Play()
    {
        if (_complete)
        {
            Restart();
            return;
        }
        if (_playing) return;
        CheckPlayable();
        if (_elapsed == 0 && !ApplyProgress(0f)) return;
        _playing = true;
        Refresh();
    }

    /// <summary>Stops where it stands; <see cref="Play"/> goes on from there.</summary>
    public void Pause()
    {
        _playing = false;
        Refresh();
    }

    /// <summary>Back to From and playing from the start, delay included.</summary>
    public void Restart()
    {
        CheckPlayable();
        _elapsed = 0;
        _complete = false;
        _playing = ApplyProgress(0f);
        Refresh();
    }

    /// <summary>Back to From, stopped.</summary>
    public void Rewind()
    {
        _elapsed = 0;
        _complete = false;
        _playing = false;
        if (Property != TweenProperty.None) ApplyProgress(0f);
        Refresh();
    }

    /// <summary>Jumps to the end value and completes; ignored for an endless tween or one already complete.</summary>
    public void Complete()
    {
        if (_loops < 0 || _complete || Property == TweenProperty.None) return;
        _elapsed = _delay + (double)_duration * _loops;
        Finish();
    }

    private protected override void EnableInternal()
    {
        if (AutoPlay && !_autoPlayed)
        {
            _autoPlayed = true;
            Restart();
        }
        Refresh();
    }

    private protected override void DisableInternal() => World.Animation.Unregister(this);

    // A pooled instance auto-plays again on its next use, from the start.
    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _autoPlayed = false;
        _playing = false;
        _complete = false;
        _elapsed = 0;
    }

    void IAdvanced.Advance(float gameDelta, float realDelta)
    {
        _elapsed += UnscaledTime ? realDelta : gameDelta;
        var active = _elapsed - _delay;
        if (active < 0) return;
        if (_duration <= 0 || (_loops > 0 && active >= (double)_duration * _loops))
        {
            Finish();
            return;
        }
        var passes = active / _duration;
        var pass = Math.Floor(passes);
        var fraction = (float)(passes - pass);
        var forward = LoopType == LoopType.Restart || ((long)pass & 1) == 0;
        ApplyProgress(forward ? fraction : 1f - fraction);
    }

    private void Finish()
    {
        // Restart loops end on To; yoyo loops end on To after an odd count and back on From after an even one.
        var endsForward = LoopType == LoopType.Restart || (_loops & 1) == 1;
        _playing = false;
        _complete = true;
        Refresh();
        if (!ApplyProgress(endsForward ? 1f : 0f)) return;
        Completed?.Invoke();
    }

    private Tween Setup(TweenProperty property, Vector4 from, Vector4 to, Action<float>? setter)
    {
        if (!float.IsFinite(from.X + from.Y + from.Z + from.W) || !float.IsFinite(to.X + to.Y + to.Z + to.W))
            throw new ArgumentOutOfRangeException(nameof(from), $"Tween '{_id}' needs finite values, got {from} to {to}.");
        Property = property;
        _from = from;
        _to = to;
        _setter = setter;
        _targetComponent = null;
        return this;
    }

    private void CheckPlayable()
    {
        if (Property == TweenProperty.None) throw new InvalidOperationException($"Tween '{_id}' on '{GameObject.Name}' has no property to animate; call one of its Animate methods first.");
        if (_loops < 0 && _duration <= 0) throw new InvalidOperationException($"Tween '{_id}' on '{GameObject.Name}' loops for ever with a duration of 0.");
    }

    private void Refresh()
    {
        if (_playing && IsLive) World.Animation.Register(this);
        else World.Animation.Unregister(this);
    }

    /// <summary>Writes the value at eased progress <paramref name="progress"/>; false (and stopped) when the target is gone or lacks the component.</summary>
    private bool ApplyProgress(float progress)
    {
        var target = _target ?? Transform;
        if (target.GameObject.IsDestroyed)
        {
            _playing = false;
            Refresh();
            return false;
        }
        var eased = Easing.Evaluate(Ease, progress);
        var value = _from + (_to - _from) * eased;
        switch (Property)
        {
            case TweenProperty.LocalPosition:
                target.LocalPosition = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.LocalScale:
                target.LocalScale = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.LocalRotation:
                target.LocalRotation = value.X;
                break;
            case TweenProperty.Color:
                if (Resolve<IAnimatableColor>(target) is not { } colored) return false;
                colored.Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TweenProperty.Alpha:
                if (Resolve<IAnimatableAlpha>(target) is not { } group) return false;
                group.Alpha = value.X;
                break;
            case TweenProperty.Custom:
                _setter!(value.X);
                break;
        }
        return true;
    }

    private T? Resolve<T>(Transform target) where T : class
    {
        if (_targetComponent is T cached) return cached;
        var found = target.GameObject.GetComponent<T>();
        if (found is null)
        {
            World.Log.Error($"Tween '{_id}' on '{GameObject.Name}' animates a {typeof(T).Name} that '{target.GameObject.Name}' does not have; it stops.");
            _playing = false;
            Refresh();
            return null;
        }
        _targetComponent = found;
        return found;
    }

    public override string ToString() => $"{base.ToString()} '{_id}'";
}
