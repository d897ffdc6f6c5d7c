using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// Attract mode: plays the battle through the real controls. It keeps the turret and the drone open,
/// presses an affordable spawn slot on each lane in turn, and a little while after a fall presses the
/// death window's restart, closing the house ad that may come with it.
/// </summary>
public sealed class BattleDemo : Behaviour
{
    /// <summary>Game seconds between two units, and real seconds before the demo restarts a fallen fortress.</summary>
    public const float SendInterval = 1.2f;
    public const float RestartDelay = 3f;

    [Inject] private readonly IWindowManager _windowManager = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly GameRewardsService _gameRewardsService = null!;
    [Inject] private readonly IAdsNetwork _adsNetwork = null!;

    private float _timer;
    private int _step;

    protected override void Update()
    {
        // Nobody watches an attract mode: a house ad (the interstitial of its restart) is closed once it can be.
        if (_adsNetwork is HouseAdsNetwork { Screen: HouseAdScreen { IsShowing: true } screen })
        {
            if (screen.Parts.Close.GameObject.ActiveInHierarchy) screen.Parts.Close.Press();
            return;
        }
        var gameState = _coreStateMachine.GameStateMachine.GameState;
        if (gameState == GameStateEnum.Dead)
        {
            _timer += World.Time.UnscaledDeltaTime;
            if (_timer < RestartDelay) return;
            if (_windowManager.FindWindow<DeadWindow>() is { IsShowing: true } dead && dead.RestartButton.Press()) _timer = 0f;
            return;
        }
        if (gameState != GameStateEnum.Play || _coreStateMachine.RunTimeState.CurrentValue != RunTimeStateEnum.Play) return;
        if (!_gameRewardsService.IsTurretOpen) _gameRewardsService.OpenTurret();
        if (!_gameRewardsService.IsDroneOpen) _gameRewardsService.OpenDrone();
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
}
