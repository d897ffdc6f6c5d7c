using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.DesktopBench;

/// <summary>
/// Keeps every prop sliding, bobbing and turning and every bar filling, so no frame repeats the last one.
/// </summary>
public sealed class Drift(Transform[] props, Image[] bars, int seed) : Behaviour
{
    // Half the view is 12 units wide; a prop leaving one side comes back on the other.
    private const float WrapX = 13f;

    private readonly float[] _speed = new float[props.Length];
    private readonly float[] _spin = new float[props.Length];
    private readonly float[] _baseY = new float[props.Length];
    private readonly float[] _phase = new float[props.Length];

    protected override void Start()
    {
        var random = new Random(seed);
        for (var i = 0; i < props.Length; i++)
        {
            _speed[i] = (0.3f + random.NextSingle() * 1.2f) * (random.Next(2) == 0 ? -1 : 1);
            _spin[i] = (10f + random.NextSingle() * 50f) * (random.Next(2) == 0 ? -1 : 1);
            _baseY[i] = props[i].LocalPosition.Y;
            _phase[i] = random.NextSingle() * MathF.Tau;
        }
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        var t = (float)World.Time.GameTime;
        for (var i = 0; i < props.Length; i++)
        {
            var prop = props[i];
            var x = prop.LocalPosition.X + _speed[i] * dt;
            if (x > WrapX) x -= 2 * WrapX;
            else if (x < -WrapX) x += 2 * WrapX;
            prop.LocalPosition = new Vector2(x, _baseY[i] + 0.2f * MathF.Sin(2f * t + _phase[i]));
            prop.LocalRotation += _spin[i] * dt;
        }
        for (var i = 0; i < bars.Length; i++) bars[i].FillAmount = 0.5f + 0.5f * MathF.Sin(t + i * 0.7f);
    }
}
