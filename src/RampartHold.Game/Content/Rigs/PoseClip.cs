using RampartHold.Engine.Animation;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Builds a clip over a fixed set of channels. A clip that leaves a channel out still keys it at rest:
/// the animator keeps whatever the last state wrote, so a leg swung by the walk would stay swung in the idle.
/// Rotations are in degrees; positions are offsets from rest in reference pixels.
/// </summary>
internal sealed class PoseClip
{
    private readonly PoseChannel[] _channels;
    private readonly List<(float Time, float Value)>?[] _keys;
    private readonly AnimationClip _clip;

    public PoseClip(PoseChannel[] channels, string name, float length, bool loop)
    {
        _channels = channels;
        _keys = new List<(float, float)>?[channels.Length];
        _clip = new AnimationClip(name, length, loop);
    }

    public float Length => _clip.Length;

    /// <summary>Keys for <paramref name="path"/>'s <paramref name="property"/>: (time, offset from rest).</summary>
    public PoseClip Key(string path, AnimatedProperty property, params ReadOnlySpan<(float Time, float Value)> keys)
    {
        var index = IndexOf(path, property);
        var list = _keys[index] ??= [];
        foreach (var key in keys) list.Add(key);
        return this;
    }

    public PoseClip Event(float time, string handler)
    {
        _clip.AddEvent(time, handler);
        return this;
    }

    public PoseClip Active(string path, params ReadOnlySpan<(float Time, bool Value)> keys)
    {
        _clip.AddActiveKeys(path, keys);
        return this;
    }

    public AnimationClip Build()
    {
        for (var i = 0; i < _channels.Length; i++)
        {
            var channel = _channels[i];
            var scale = channel.Property is AnimatedProperty.PositionX or AnimatedProperty.PositionY ? 1f / Engine.Rendering.Sprite.PixelsPerUnit : 1f;
            if (_keys[i] is not { Count: > 0 } list)
            {
                _clip.AddCurve(channel.Path, channel.Property, (0f, channel.Rest));
                continue;
            }
            var keys = new (float, float)[list.Count];
            for (var k = 0; k < keys.Length; k++) keys[k] = (list[k].Time, channel.Rest + list[k].Value * scale);
            _clip.AddCurve(channel.Path, channel.Property, keys);
        }
        return _clip;
    }

    private int IndexOf(string path, AnimatedProperty property)
    {
        for (var i = 0; i < _channels.Length; i++)
        {
            if (_channels[i].Property == property && string.Equals(_channels[i].Path, path, StringComparison.Ordinal)) return i;
        }
        throw new ArgumentException($"Clip '{_clip.Name}' has no channel {property} of '{path}'.", nameof(path));
    }
}
