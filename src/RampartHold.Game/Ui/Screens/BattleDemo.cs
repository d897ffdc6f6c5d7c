using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Persistence;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui.Screens.Upgrades;
using RampartHold.Game.Units;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// Attract mode: plays for ever through the real controls. It goes through the first-launch tutorial as a
/// reader would, keeps the turret and the drone open once the tutorial is over, presses an affordable spawn
/// slot on each lane in turn, continues from the in-battle upgrade window (and, after a longer while, from the
/// settings window), and a little while after a fall presses the death window's restart, closing the house ad
/// that may come with it.
/// </summary>
public sealed class BattleDemo : Behaviour
{
    /// <summary>Game seconds between two units, and real seconds before the demo restarts a fallen fortress.</summary>
    public const float SendInterval = 1.2f;
    public const float RestartDelay = 3f;

    /// <summary>Real seconds a tutorial step or the upgrade window stays up before the demo answers it, long enough to read.</summary>
    public const float ReadDelay = 2f;

    /// <summary>Real seconds the settings window (a pause) stays up before the demo plays on.</summary>
    public const float PauseDelay = 10f;

    [Inject] private readonly IWindowManager _windowManager = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly GameRewardsService _gameRewardsService = null!;
    [Inject] private readonly IAdsNetwork _adsNetwork = null!;
    [Inject] private readonly IDataCentralService _dataCentralService = null!;

    private readonly TutorialNextStep _tutorial = new();
    private float _timer;
    private float _readTimer;
    private int _step;

    protected override void Update()
    {
        // Nobody watches an attract mode: a house ad (the interstitial of its restart) is closed once it can be.
        if (_adsNetwork is HouseAdsNetwork { Screen: HouseAdScreen { IsShowing: true } screen })
        {
            if (screen.Parts.Close.GameObject.ActiveInHierarchy) screen.Parts.Close.Press();
            return;
        }
        if (AnswerAfterReading()) return;
        var gameState = _coreStateMachine.GameStateMachine.GameState;
        if (gameState == GameStateEnum.Dead)
        {
            _timer += World.Time.UnscaledDeltaTime;
            if (_timer < RestartDelay) return;
            if (_windowManager.FindWindow<DeadWindow>() is { IsShowing: true } dead && dead.RestartButton.Press()) _timer = 0f;
            return;
        }
        if (gameState != GameStateEnum.Play || _coreStateMachine.RunTimeState.CurrentValue != RunTimeStateEnum.Play) return;
        // The tutorial opens the turret and the drone itself when it comes to them.
        if (_dataCentralService.SubData.IsDefaultTutorialShown.CurrentValue)
        {
            if (!_gameRewardsService.IsTurretOpen) _gameRewardsService.OpenTurret();
            if (!_gameRewardsService.IsDroneOpen) _gameRewardsService.OpenDrone();
        }
        _timer += World.Time.DeltaTime;
        if (_timer < SendInterval) return;
        if (_windowManager.FindWindow<GameFooterWindow>()?.GameObject.GetComponentInChildren<UiSlotSpawnUnits>() is not { } bar) return;
        var lanes = World.Scenes.FindObjectOfType<SpawnLines>();
        foreach (var slot in bar.Slots)
        {
            if (slot.View.IsShowingShort) continue;
            if (lanes is { Lines.Count: > 0 }) lanes.ClickLine(_step % lanes.Lines.Count);
            if (!slot.BuyButton.Press()) continue;
            _timer = 0f;
            _step++;
            return;
        }
    }

    // The settings window, the upgrade window of a pumping wave and the tutorial's next step: each waits a
    // moment, then is answered. True while one of them is up, so that nothing else is pressed meanwhile.
    private bool AnswerAfterReading()
    {
        var settings = _windowManager.FindWindow<SettingsWindow>();
        var upgrade = _windowManager.FindWindow<GameUpgradeWindow>();
        var tutorial = _tutorial.Buttons(_windowManager, World);
        var paused = settings is { IsShowing: true };
        if (!paused && upgrade is not { IsShowing: true } && tutorial.Count == 0)
        {
            _readTimer = 0f;
            return false;
        }
        _readTimer += World.Time.UnscaledDeltaTime;
        if (_readTimer < (paused ? PauseDelay : ReadDelay)) return true;
        var pressed = paused
            ? settings!.Continue.Press()
            : upgrade is { IsShowing: true } && upgrade.ContinueButton.Press();
        for (var i = 0; i < tutorial.Count && !pressed; i++) pressed = tutorial[i].Press();
        if (pressed) _readTimer = 0f;
        return true;
    }
}
