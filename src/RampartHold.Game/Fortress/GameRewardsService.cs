using RampartHold.Game.Battle;
using RampartHold.Game.Core;

namespace RampartHold.Game.Fortress;

/// <summary>
/// Opens the turret or the drone for the configured seconds of unpaused real time (a rewarded ad, the
/// footer tutorial) and closes it when its game timer ends; a battle restart ends the timers and so closes both.
/// </summary>
public sealed class GameRewardsService
{
    private readonly ITimerService _timerService;
    private readonly ConfigManager _configManager;
    private readonly Action<int> _onTurretTick;
    private readonly Action _onTurretEnd;
    private readonly Action<int> _onDroneTick;
    private readonly Action _onDroneEnd;

    public GameRewardsService(ITimerService timerService, ConfigManager configManager)
    {
        _timerService = timerService ?? throw new ArgumentNullException(nameof(timerService));
        _configManager = configManager ?? throw new ArgumentNullException(nameof(configManager));
        _onTurretTick = OnTurretTick;
        _onTurretEnd = OnTurretEnd;
        _onDroneTick = OnDroneTick;
        _onDroneEnd = OnDroneEnd;
    }

    public event Action<bool>? IsTurretActiveChange;

    public event Action<int>? SecondTimerTurretChange;

    public event Action<bool>? IsDroneActiveChange;

    public event Action<int>? SecondTimerDroneChange;

    public bool IsTurretOpen { get; private set; }

    /// <summary>Seconds left on the turret, as last announced.</summary>
    public int SecondTurretTimer { get; private set; }

    public bool IsDroneOpen { get; private set; }

    /// <summary>Seconds left on the drone, as last announced.</summary>
    public int SecondDroneTimer { get; private set; }

    /// <summary>Opens the turret; an open turret keeps its running countdown.</summary>
    public void OpenTurret()
    {
        if (IsTurretOpen) return;
        IsTurretOpen = true;
        IsTurretActiveChange?.Invoke(true);
        var seconds = _configManager.TimersSO.GameTurretTimer;
        OnTurretTick(seconds);
        // Real time: the speed toggle does not shorten a reward.
        _timerService.AddGameTimer(seconds, _onTurretTick, _onTurretEnd, ignoreTimeScale: true);
    }

    /// <summary>Opens the drone; an open drone keeps its running countdown.</summary>
    public void OpenDrone()
    {
        if (IsDroneOpen) return;
        IsDroneOpen = true;
        IsDroneActiveChange?.Invoke(true);
        var seconds = _configManager.TimersSO.GameDroneTimer;
        OnDroneTick(seconds);
        _timerService.AddGameTimer(seconds, _onDroneTick, _onDroneEnd, ignoreTimeScale: true);
    }

    private void OnTurretTick(int seconds)
    {
        SecondTurretTimer = seconds;
        SecondTimerTurretChange?.Invoke(seconds);
    }

    private void OnTurretEnd()
    {
        IsTurretOpen = false;
        IsTurretActiveChange?.Invoke(false);
    }

    private void OnDroneTick(int seconds)
    {
        SecondDroneTimer = seconds;
        SecondTimerDroneChange?.Invoke(seconds);
    }

    private void OnDroneEnd()
    {
        IsDroneOpen = false;
        IsDroneActiveChange?.Invoke(false);
    }
}
