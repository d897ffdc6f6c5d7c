namespace RampartHold.Engine.Audio;

/// <summary>One slot of the mixer: a clip read at a step (its rate and pitch), at a gain that ramps to its target.</summary>
internal sealed class MixerVoice
{
    private const int MaxGeneration = (1 << 23) - 1;

    private float[] _samples = [];
    private double _position;
    private double _step = 1;
    private bool _loop;
    private float _gain;
    private float _target;
    private float _gainStep;

    public bool Active { get; private set; }

    /// <summary>Fading out towards its end; the game no longer holds it.</summary>
    public bool Releasing { get; private set; }

    /// <summary>Counts the slot's uses, so that a stale handle finds nothing.</summary>
    public int Generation { get; private set; }

    /// <summary>A loop fades in; a one-shot starts at its level, its clip's own attack rising from silence.</summary>
    public void Start(AudioClip clip, float volume, double step, bool loop, float rampSamples)
    {
        _samples = clip.Samples;
        _position = 0;
        _step = step;
        _loop = loop;
        _gain = loop ? 0f : volume;
        Releasing = false;
        Active = _samples.Length > 0;
        Generation = Generation >= MaxGeneration ? 1 : Generation + 1;
        RampTo(volume, rampSamples);
    }

    public void RampTo(float volume, float rampSamples)
    {
        _target = volume;
        _gainStep = MathF.Abs(volume - _gain) / rampSamples;
    }

    public void Release(float rampSamples)
    {
        Releasing = true;
        RampTo(0f, rampSamples);
    }

    public void MixInto(Span<float> bus)
    {
        var samples = _samples;
        var length = samples.Length;
        for (var i = 0; i < bus.Length; i++)
        {
            if (_gain != _target) _gain = _gain < _target ? MathF.Min(_gain + _gainStep, _target) : MathF.Max(_gain - _gainStep, _target);
            else if (Releasing)
            {
                End();
                return;
            }
            var index = (int)_position;
            var fraction = (float)(_position - index);
            var sample = samples[index];
            if (fraction > 0)
            {
                var next = index + 1 < length ? samples[index + 1] : _loop ? samples[0] : 0f;
                sample += (next - sample) * fraction;
            }
            bus[i] += sample * _gain;
            _position += _step;
            if (_position < length) continue;
            if (!_loop)
            {
                End();
                return;
            }
            _position -= length;
            if (_position >= length) _position %= length;
        }
    }

    private void End()
    {
        Active = false;
        Releasing = false;
        _samples = [];
    }
}
