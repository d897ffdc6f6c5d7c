using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Animation;

/// <summary>
/// A timeline of keyed properties on objects below an animator, plus the events it fires.
/// Built once (the Add methods chain) and shared by every animator that plays it; it is frozen,
/// and further changes throw, once a controller holding it is given to an animator.
/// Paths are relative to the animator's object, slash-separated ("Body/ArmRight"); "" is the object itself.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive finite length in seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public bool IsFrozen { get; private set; }

    public int TrackCount => _tracks.Count;

    /// <summary>Events sorted by time; events at the same time keep the order they were added in.</summary>
    public int EventCount => _events.Count;

    public AnimationEvent GetEvent(int index) => _events[index];

    internal AnimationTrack GetTrack(int index) => _tracks[index];

    /// <summary>A linearly interpolated number on the object at <paramref name="path"/>.</summary>
    public AnimationClip AddCurve(string path, AnimatedProperty property, params ReadOnlySpan<(float Time, float Value)> keys)
    {
        var times = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++) times[i] = keys[i].Time;
        CheckTrack(path, times);
        var values = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Value)) throw new ArgumentOutOfRangeException(nameof(keys), keys[i].Value, $"Key {i} of '{path}' {property} in clip '{Name}' is not a finite number.");
            values[i] = keys[i].Value;
        }
        _tracks.Add(new FloatTrack(path, property, times, values));
        return this;
    }

    /// <summary>The whole colour of the object's <see cref="IAnimatableColor"/>, interpolated.</summary>
    public AnimationClip AddColorCurve(string path, params ReadOnlySpan<(float Time, Color Value)> keys)
    {
        var times = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++) times[i] = keys[i].Time;
        CheckTrack(path, times);
        var values = new Color[keys.Length];
        for (var i = 0; i < keys.Length; i++) values[i] = keys[i].Value;
        _tracks.Add(new ColorTrack(path, times, values));
        return this;
    }

    /// <summary>The picture of the object's <see cref="IAnimatableSprite"/>; each key holds until the next.</summary>
    public AnimationClip AddSpriteKeys(string path, params ReadOnlySpan<(float Time, Sprite? Value)> keys)
    {
        var times = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++) times[i] = keys[i].Time;
        CheckTrack(path, times);
        var values = new Sprite?[keys.Length];
        for (var i = 0; i < keys.Length; i++) values[i] = keys[i].Value;
        _tracks.Add(new SpriteTrack(path, times, values));
        return this;
    }

    /// <summary>The object's own active flag; each key holds until the next.</summary>
    public AnimationClip AddActiveKeys(string path, params ReadOnlySpan<(float Time, bool Value)> keys)
    {
        var times = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++) times[i] = keys[i].Time;
        CheckTrack(path, times);
        var values = new bool[keys.Length];
        for (var i = 0; i < keys.Length; i++) values[i] = keys[i].Value;
        _tracks.Add(new ActiveTrack(path, times, values));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        ThrowIfFrozen();
        if (animationEvent.Time > Length)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.Time, $"Event '{animationEvent.Handler}' lies past the end of clip '{Name}' ({Length} s).");
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time) index--;
        _events.Insert(index, animationEvent);
        return this;
    }

    /// <summary>An event without a parameter: calls <paramref name="handler"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string handler) => AddEvent(new AnimationEvent(time, handler));

    internal void Freeze() => IsFrozen = true;

    private void CheckTrack(string path, float[] times)
    {
        ArgumentNullException.ThrowIfNull(path);
        ThrowIfFrozen();
        AnimationTrack.CheckTimes(Name, Length, times, path);
    }

    private void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Clip '{Name}' is in use by an animator and can no longer change.");
    }

    public override string ToString() => Name;
}
