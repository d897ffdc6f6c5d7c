/*
 * Mirrors live battle state into the labels, bars and notices it is given, and sends no commands
 * to the game itself. Configure must come before activation, because Awake rejects missing parts
 * and reads the unit prices through the controls. OnEnable then subscribes to the reactive values,
 * which deliver their current value at once and so fill the display, while Update polls the wave
 * bar and the time scale. OnDisable undoes the subscriptions, so the object can be switched off
 * and on again.
 */
using System.Globalization;
using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;

namespace RampartHold.Game.Content.Scaffold;

/// <summary>
/// The stand-in battle HUD: fortress health, wave and coins along the top, the unit slots along the bottom,
/// the pause and fall notices in the middle. Each label is rebuilt only when the number it shows changes.
/// </summary>
public sealed class ScaffoldHud : Behaviour
{
    public const string FallenText = "The fortress has fallen";
    public const string PausedText = "Paused — press Space to play on";

    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly IWaveCounter _waveCounter = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;

    private readonly CompositeDisposable _subscriptions = new();
    private ScaffoldHudParts _parts = null!;
    private ScaffoldControls _controls = null!;
    /// <summary>
    /// Prices in SendOrder's order, read once in Awake; index i here belongs to SlotBacks[i] and
    /// SlotLabels[i].
    /// </summary>
    private int[] _prices = [];
    /// <summary>
    /// Starts at -1, which matches neither speed the controls set, so the first Update writes the
    /// label.
    /// </summary>
    private float _shownTimeScale = -1f;

    public ScaffoldHudParts Parts => _parts;

    internal void Configure(ScaffoldHudParts parts, ScaffoldControls controls)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        _controls = controls ?? throw new ArgumentNullException(nameof(controls));
    }

    protected override void Awake()
    {
        if (_parts is null) throw new InvalidOperationException($"{this} was activated before it was configured.");
        _prices = new int[ScaffoldControls.SendOrder.Length];
        for (var i = 0; i < _prices.Length; i++) _prices[i] = _controls.PriceOf(ScaffoldControls.SendOrder[i]);
    }

    protected override void OnEnable()
    {
        // The HUD is passed as state, so these static lambdas capture nothing and need no closure.
        _playerGameStats.CoinCount.Subscribe(this, static (coins, hud) => hud._parts.Coins.Value = "Coins  " + Number(coins)).AddTo(_subscriptions);
        _playerGameStats.CurrentWave.Subscribe(this, static (_, hud) => hud.ShowWave()).AddTo(_subscriptions);
        _waveCounter.CurrentWaveTypeEnum.Subscribe(this, static (_, hud) => hud.ShowWave()).AddTo(_subscriptions);
        _playerGameStats.HealthCount.Subscribe(this, static (_, hud) => hud.ShowHealth()).AddTo(_subscriptions);
        _playerGameStats.MaxHealthCount.Subscribe(this, static (_, hud) => hud.ShowHealth()).AddTo(_subscriptions);
        _playerGameStats.GameCurrencyCount.Subscribe(this, static (currency, hud) => hud.ShowAffordable(currency)).AddTo(_subscriptions);
        _coreStateMachine.RunTimeState.Subscribe(this, static (_, hud) => hud.ShowPause()).AddTo(_subscriptions);
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        // The event reports only later switches, so a HUD enabled after a fall must read the state
        // here. Coming after the pause subscription, it also hides a pause notice that one has
        // just shown.
        ShowFallen(_coreStateMachine.GameStateMachine.GameState == GameStateEnum.Dead);
    }

    protected override void OnDisable()
    {
        _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        // Clear drops the subscriptions but keeps the container usable for the next OnEnable;
        // Dispose would end it for good.
        _subscriptions.Clear();
    }

    private void OnGameStateSwitch(GameStateEnum state) => ShowFallen(state == GameStateEnum.Dead);

    protected override void OnDestroy() => _subscriptions.Dispose();

    // The bar moves every frame; the speed has no event of its own, and its label changes only when the scale does.
    protected override void Update()
    {
        _parts.WaveBar.FillAmount = _waveCounter.BarValue.CurrentValue;
        var scale = World.Time.TimeScale;
        if (scale == _shownTimeScale) return;
        _shownTimeScale = scale;
        _parts.Speed.Value = scale > ScaffoldControls.NormalSpeed ? "Speed ×2" : "Speed ×1";
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Wave number and wave type change separately, so both subscriptions lead here and both
    /// current values are read again, whichever one moved.
    /// </summary>
    private void ShowWave()
    {
        var type = _waveCounter.CurrentWaveTypeEnum.CurrentValue;
        var wave = Number(_playerGameStats.CurrentWave.CurrentValue);
        _parts.Wave.Value = type switch
        {
            WaveTypeEnum.Raid => $"Wave {wave} — Raid!",
            WaveTypeEnum.Pumping => $"Wave {wave} — Pumping",
            _ => $"Wave {wave}",
        };
    }

    // Health changes with every blow on the wall, so its label is a percentage from a kept table:
    // the bar shows the rest, and a siege builds no string per blow.
    private static readonly string[] Percentages = BuildPercentages();

    private static string[] BuildPercentages()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        return texts;
    }

    private void ShowHealth()
    {
        var health = _playerGameStats.HealthCount.CurrentValue;
        var max = _playerGameStats.MaxHealthCount.CurrentValue;
        // A maximum of zero or less gives an empty bar instead of a division by zero. Health 505
        // of 1000 becomes 50.5 and shows 51 %; the small subtraction below keeps float noise just
        // above a whole number from adding a percent. The clamp to 1 keeps the index within the
        // table's last entry, 100.
        var ratio = max > 0 ? Math.Clamp((float)health / max, 0f, 1f) : 0f;
        // Rounded up, so a fortress with any health left never reads 0 %.
        _parts.Health.Value = Percentages[health > 0 ? Math.Max(1, (int)MathF.Ceiling(ratio * 100f - 1e-4f)) : 0];
        _parts.HealthBar.FillAmount = ratio;
        // The limits belong to the lower band: exactly half health already shows HealthLow.
        _parts.HealthBar.Color = ratio > 0.5f ? ScaffoldHudBuilder.HealthGood : ratio > 0.15f ? ScaffoldHudBuilder.HealthLow : ScaffoldHudBuilder.HealthCritical;
    }

    /// <summary>
    /// Makes the same comparison as TrySend, so currency equal to the price counts as enough.
    /// </summary>
    private void ShowAffordable(int currency)
    {
        for (var i = 0; i < _prices.Length; i++)
        {
            var affordable = currency >= _prices[i];
            _parts.SlotBacks[i].Color = affordable ? ScaffoldHudBuilder.SlotReady : ScaffoldHudBuilder.SlotWaiting;
            _parts.SlotLabels[i].Color = affordable ? Color.White : ScaffoldHudBuilder.TextDim;
        }
    }

    private void ShowPause()
    {
        // A run state of Pause outside GameStateEnum.Play shows no notice, matching TogglePause,
        // which can only resume in Play.
        var paused = _coreStateMachine.RunTimeState.CurrentValue == RunTimeStateEnum.Pause
            && _coreStateMachine.GameStateMachine.GameState == GameStateEnum.Play;
        _parts.Paused.SetActive(paused);
    }

    private void ShowFallen(bool fallen)
    {
        _parts.Fallen.SetActive(fallen);
        if (fallen) _parts.Paused.SetActive(false);
    }
}
