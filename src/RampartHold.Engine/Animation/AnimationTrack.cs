using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Animation;

/// <summary>
/// Keys of one property of one object below the animator, addressed by a relative path
/// ("" is the animator's own object). Key times ascend; equal times make an instant jump.
/// </summary>
internal abstract class AnimationTrack
{
    private readonly float[] _times;

    protected AnimationTrack(string path, float[] times)
    {
        Path = path;
        _times = times;
    }

    public string Path { get; }

    /// <summary>What the track writes to, for messages ("position x", "colour").</summary>
    public abstract string PropertyName { get; }

    /// <summary>The component or transform this track drives on <paramref name="gameObject"/>, or null when it has none.</summary>
    public abstract object? Resolve(GameObject gameObject);

    public abstract void Apply(object target, float time);

    /// <summary>The key at or before <paramref name="time"/> and how far (0 to 1) it is towards the next one.</summary>
    protected int Locate(float time, out float fraction)
    {
        fraction = 0f;
        var times = _times;
        if (time <= times[0]) return 0;
        var last = times.Length - 1;
        if (time >= times[last]) return last;
        var low = 0;
        var high = last;
        // Invariant: times[low] <= time < times[high].
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (times[middle] <= time) low = middle;
            else high = middle;
        }
        var span = times[high] - times[low];
        fraction = span > 0 ? (time - times[low]) / span : 0f;
        return low;
    }

    /// <summary>Checks the key times of a new track; throws with the clip and the offending time.</summary>
    public static void CheckTimes(string clipName, float length, float[] times, string path)
    {
        if (times.Length == 0) throw new ArgumentException($"A track of clip '{clipName}' for '{path}' needs at least one key.");
        var previous = 0f;
        for (var i = 0; i < times.Length; i++)
        {
            var time = times[i];
            if (!float.IsFinite(time) || time < 0 || time > length)
                throw new ArgumentOutOfRangeException(nameof(times), time, $"Key {i} of '{path}' in clip '{clipName}' is outside 0 to {length} s.");
            if (time < previous)
                throw new ArgumentException($"Keys of '{path}' in clip '{clipName}' must ascend; key {i} at {time} s follows {previous} s.");
            previous = time;
        }
    }
}
