/*
 * Keeps two countdown labels in step with GameRewardsService while this view is enabled. Enabling
 * subscribes to the service's seconds and active events, then pushes its current values through
 * the same handlers. Seconds go through Show, which formats them for either label, while the
 * active flags switch the labels' objects on and off. SetParts has to run before the first enable,
 * because the label properties throw until then.
 */
using RampartHold.Engine.Injection;
using RampartHold.Game.Fortress;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens.Rewards;

/// <summary>
/// The countdowns of the open turret and drone in the top panel: each label shows its defence's seconds
/// left (01:30, 45) and is shown only while that defence is open. A countdown changes every second, so the
/// digits are written into the labels' characters, not into new strings.
/// </summary>
public sealed class UiGameRewardsTimers : UIBehaviour
{
    [Inject] private readonly GameRewardsService _gameRewardsService = null!;

    private UiSetLabel? _turretTimerLabel;
    private UiSetLabel? _dronTimerLabel;
    /// <summary>
    /// Shared by both labels: each Show call overwrites it, so its contents mean nothing between
    /// calls.
    /// </summary>
    private readonly char[] _digits = new char[TextFormatHelper.HhMmSsWithColonsRoom];

    public UiSetLabel TurretTimerLabel => _turretTimerLabel ?? throw NotBuilt();

    public UiSetLabel DroneTimerLabel => _dronTimerLabel ?? throw NotBuilt();

    public void SetParts(UiSetLabel turretTimerLabel, UiSetLabel droneTimerLabel)
    {
        _turretTimerLabel = turretTimerLabel ?? throw new ArgumentNullException(nameof(turretTimerLabel));
        _dronTimerLabel = droneTimerLabel ?? throw new ArgumentNullException(nameof(droneTimerLabel));
    }

    public void SecondTimerTurretChange(int seconds) => Show(TurretTimerLabel, seconds);

    public void SecondTimerDroneChange(int seconds) => Show(DroneTimerLabel, seconds);

    public void OnEnableTurretTimer(bool value) => TurretTimerLabel.GameObject.SetActive(value);

    public void OnEnableDroneTimer(bool value) => DroneTimerLabel.GameObject.SetActive(value);

    protected override void OnEnable()
    {
        _gameRewardsService.SecondTimerTurretChange += SecondTimerTurretChange;
        _gameRewardsService.IsTurretActiveChange += OnEnableTurretTimer;
        _gameRewardsService.SecondTimerDroneChange += SecondTimerDroneChange;
        _gameRewardsService.IsDroneActiveChange += OnEnableDroneTimer;
        // Changes raised while the view was off were missed, so the current state is read here.
        // Seconds go before visibility, so a label does not appear with old digits.
        SecondTimerTurretChange(_gameRewardsService.SecondTurretTimer);
        OnEnableTurretTimer(_gameRewardsService.IsTurretOpen);
        SecondTimerDroneChange(_gameRewardsService.SecondDroneTimer);
        OnEnableDroneTimer(_gameRewardsService.IsDroneOpen);
    }

    protected override void OnDisable()
    {
        // Delegates to the same method on the same object compare equal, so these remove what
        // OnEnable added and re-enabling does not handle an event twice.
        _gameRewardsService.SecondTimerTurretChange -= SecondTimerTurretChange;
        _gameRewardsService.IsTurretActiveChange -= OnEnableTurretTimer;
        _gameRewardsService.SecondTimerDroneChange -= SecondTimerDroneChange;
        _gameRewardsService.IsDroneActiveChange -= OnEnableDroneTimer;
    }

    private void Show(UiSetLabel label, int seconds)
    {
        TextFormatHelper.TryFormatHhMmSsWithColons(TimeSpan.FromSeconds(seconds), _digits, out var written);
        // Only the written part is passed on: when 45 follows 01:30, two characters are taken and
        // the three stale ones stay out.
        label.Label.SetValue(_digits.AsSpan(0, written));
    }

    private InvalidOperationException NotBuilt() => new($"{GameObject.Name}: the reward timers were not given their labels.");
}
