using R3;
using RampartHold.Game.Battle;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Tests.Defences;

/// <summary>The wave counter as the gas cloud hears it: the row index, the event type and the multiplier, set by the test.</summary>
internal sealed class FakeWaveCounter : IWaveCounter, IDisposable
{
    private readonly ReactiveProperty<int> _currentWave = new(0);
    private readonly ReactiveProperty<WaveTypeEnum> _waveType = new(WaveTypeEnum.Default);
    private readonly ReactiveProperty<EventTypeEnum> _eventType = new(EventTypeEnum.None);
    private readonly ReactiveProperty<float> _bar = new(0f);

    public event Action<bool>? CanSpawn;

    public bool IsZeroEnemy { get; set; }

    public float Multiplier { get; set; } = 1f;

    public ReadOnlyReactiveProperty<float> BarValue => _bar;

    public ReadOnlyReactiveProperty<int> CurrentWave => _currentWave;

    public ReadOnlyReactiveProperty<WaveTypeEnum> CurrentWaveTypeEnum => _waveType;

    public ReadOnlyReactiveProperty<EventTypeEnum> CurrentEventTypeEnum => _eventType;

    /// <summary>The next row: its multiplier is current before the row index is announced, as with the real counter.</summary>
    public void NextWave(float multiplier, EventTypeEnum eventType)
    {
        Multiplier = multiplier;
        _currentWave.Value++;
        _eventType.Value = eventType;
    }

    public void CheckTutorial() => CanSpawn?.Invoke(true);

    public void Dispose()
    {
        _currentWave.Dispose();
        _waveType.Dispose();
        _eventType.Dispose();
        _bar.Dispose();
    }
}
