/*
 * Mirrors three streams onto the wave display while enabled: bar value, wave type and wave number.
 * Each has its own setter, and the type alone decides whether the number or the raid banner is
 * visible. SetParts must run before OnEnable, because the setters use the parts unchecked.
 */
using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The wave bar and the wave number ("Wave {count}"); on a raid wave the bar takes the raid colour and
/// the raid banner (skull and word) replaces the number.
/// </summary>
public sealed class UiWaveCounter : Behaviour
{
    [Inject] private readonly IWaveCounter _waveCounter = null!;
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;

    /// <summary>
    /// Cleared on disable, which ends the subscriptions but leaves the collection usable for the
    /// next enable. Only OnDestroy disposes it, after which anything added would be disposed at
    /// once.
    /// </summary>
    private readonly CompositeDisposable _subscriptions = new();
    private Image? _filled;
    private LocalizedText? _valueParam;
    private GameObject? _raidLabel;
    private Color _raidColor;

    public void SetParts(Image filled, LocalizedText valueParam, GameObject raidLabel, Color raidColor)
    {
        _filled = filled ?? throw new ArgumentNullException(nameof(filled));
        _valueParam = valueParam ?? throw new ArgumentNullException(nameof(valueParam));
        _raidLabel = raidLabel ?? throw new ArgumentNullException(nameof(raidLabel));
        _raidColor = raidColor;
    }

    public void SetWaveBarValue(float value) => _filled!.FillAmount = value;

    public void OnSetWaveType(WaveTypeEnum type)
    {
        switch (type)
        {
            // Both types share the plain look and set all three parts, which undoes a preceding
            // raid. A type outside these cases keeps the look already shown.
            case WaveTypeEnum.Default or WaveTypeEnum.Pumping:
                _filled!.Color = Color.White;
                _raidLabel!.SetActive(false);
                _valueParam!.GameObject.SetActive(true);
                break;
            case WaveTypeEnum.Raid:
                _filled!.Color = _raidColor;
                _raidLabel!.SetActive(true);
                _valueParam!.GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Also runs during a raid, when the number's object is hidden, so the parameter does not wait
    /// for the raid to end.
    /// </summary>
    public void SetWaveLabel(int wave) => _valueParam!.SetParameter("count", wave);

    protected override void OnEnable()
    {
        _waveCounter.BarValue.Subscribe(this, static (value, view) => view.SetWaveBarValue(value)).AddTo(_subscriptions);
        _waveCounter.CurrentWaveTypeEnum.Subscribe(this, static (type, view) => view.OnSetWaveType(type)).AddTo(_subscriptions);
        _playerGameStats.CurrentWave.Subscribe(this, static (wave, view) => view.SetWaveLabel(wave)).AddTo(_subscriptions);
    }

    protected override void OnDisable() => _subscriptions.Clear();

    protected override void OnDestroy() => _subscriptions.Dispose();
}
