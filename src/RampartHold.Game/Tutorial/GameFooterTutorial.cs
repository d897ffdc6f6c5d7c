/*
 * Leads the player through the footer by showing, unlocking and locking its controls as the
 * tutorial's steps change. OnTutorialStateSwitch opens up what a step needs, and the player's tap
 * on a slot, the turret button or the drone button sets the next step, which FortressSpawnTutorial
 * answers with its fights. SetParts must come before Awake, which uses the parts at once.
 * WatchAsync prepares the footer, waits until the tutorial is marked as shown, then restores the
 * controls and destroys this component.
 */
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Threading;
using RampartHold.Engine.Tweening;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Persistence;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// Readies the battle footer for the first-launch tutorial: the footer waits off screen until the spawn bar
/// is explained, the slots hold fixed units (only the first can be bought), a gift of supply pays for it,
/// and free turret and drone buttons stand in for the rewarded ones. All of it goes back when the tutorial ends.
/// </summary>
public sealed class GameFooterTutorial : UIBehaviour
{
    /// <summary>
    /// Both ids name animations on the window given to SetParts, so they must match the ids used
    /// there.
    /// </summary>
    public const string OpenTweenId = "TutorialOpen";
    public const string CloseTweenId = "TutorialClose";

    [Inject] private readonly IDataCentralService _dataCentralService = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly GameRewardsService _gameRewardsService = null!;

    private readonly CancellationTokenSource _lifetime = new();
    private int _addFirstGameCoins;
    private GameObject _doTweenAnimationWindow = null!;
    private UnitTypeEnum[] _canSpawnUnits = [];
    private GameObject[] _tutorialsObjects = [];
    private UiSlotSpawnUnits _uiSlotSpawnUnits = null!;
    private GameObject _turretTutorBlock = null!;
    private GameObject _droneTutorBlock = null!;
    private UiButton _turretTutorBuy = null!;
    private UiButton _droneTutorBuy = null!;
    private bool _isListening;
    /// <summary>
    /// Kept apart from _isListening because the slot's handler is dropped at the first purchase,
    /// long before the one for the steps.
    /// </summary>
    private bool _isListeningToFirstSlot;

    public UiButton TurretTutorButton => _turretTutorBuy;

    public UiButton DroneTutorButton => _droneTutorBuy;

    public void SetParts(int addFirstGameCoins, GameObject tweenTarget, UnitTypeEnum[] canSpawnUnits, GameObject[] tutorialsObjects,
        UiSlotSpawnUnits spawnBar, GameObject turretBlock, UiButton turretBuy, GameObject droneBlock, UiButton droneBuy)
    {
        _addFirstGameCoins = addFirstGameCoins;
        _doTweenAnimationWindow = tweenTarget;
        _canSpawnUnits = canSpawnUnits;
        _tutorialsObjects = tutorialsObjects;
        _uiSlotSpawnUnits = spawnBar;
        _turretTutorBlock = turretBlock;
        _turretTutorBuy = turretBuy;
        _droneTutorBlock = droneBlock;
        _droneTutorBuy = droneBuy;
    }

    protected override void Awake()
    {
        // Hidden before the check for a finished tutorial, so the free buttons stay away in later
        // launches too.
        _turretTutorBlock.SetActive(false);
        _droneTutorBlock.SetActive(false);
        WatchAsync(_lifetime.Token).Forget(World.Log);
        // True when WatchAsync found the tutorial already shown and destroyed the component before
        // its first await; nothing may be subscribed then.
        if (IsDestroyed) return;
        _coreStateMachine.TutorialStateMachine.TutorialStateSwitch += OnTutorialStateSwitch;
        _isListening = true;
    }

    protected override void OnDestroy()
    {
        _lifetime.Cancel();
        _lifetime.Dispose();
        if (_isListening) _coreStateMachine.TutorialStateMachine.TutorialStateSwitch -= OnTutorialStateSwitch;
        _isListening = false;
        StopListeningToFirstSlot();
    }

    private async Task WatchAsync(CancellationToken token)
    {
        var subData = _dataCentralService.SubData;
        if (subData.IsDefaultTutorialShown.CurrentValue)
        {
            Destroy();
            return;
        }
        foreach (var hidden in _tutorialsObjects) hidden.SetActive(false);
        // Off screen at once: the footer comes in when the spawn bar is explained.
        Tweens.Restart(_doTweenAnimationWindow, CloseTweenId);
        // Completing the tween just restarted jumps to its end, so the player never sees the
        // footer slide out.
        Tweens.Complete(_doTweenAnimationWindow, CloseTweenId);
        _uiSlotSpawnUnits.Enabled = false;
        var slots = _uiSlotSpawnUnits.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            // Slots beyond the list repeat its last type: with two types and four slots the
            // indices are 0, 1, 1, 1. The list must not be empty when there are slots.
            var type = _canSpawnUnits[Math.Min(i, _canSpawnUnits.Length - 1)];
            slots[i].SetSpawnType(type, _uiSlotSpawnUnits.IconOf(type));
            // Only the first slot's unit takes part in the tutorial, and only when it is asked for (the staged
            // fights make the units, so a tap at another time would take the supply for nothing); the others
            // wait, locked, for the battle.
            slots[i].SetLocked(true);
        }
        if (slots.Count > 0)
        {
            slots[0].SpawnSlot += UnitSpawned;
            _isListeningToFirstSlot = true;
        }
        _turretTutorBuy.Init(TurretClick);
        _droneTutorBuy.Init(DroneClick);
        // Shown while their dialogue explains them, the free buttons work once it has been read.
        _turretTutorBuy.SetInteractable(false);
        _droneTutorBuy.SetInteractable(false);

        // The steps and taps of the whole tutorial happen during this wait; what follows runs
        // once, after the tutorial is marked as shown.
        await World.Frames.WaitUntil(() => subData.IsDefaultTutorialShown.CurrentValue, token);

        foreach (var hidden in _tutorialsObjects) hidden.SetActive(true);
        _turretTutorBlock.SetActive(false);
        _droneTutorBlock.SetActive(false);
        // Unlocks the first slot as well, which UnitSpawned locked again after its purchase.
        for (var i = 0; i < slots.Count; i++) slots[i].SetLocked(false);
        _uiSlotSpawnUnits.Enabled = true;
        Destroy();
    }

    private void OnTutorialStateSwitch(TutorialStepsEnum step)
    {
        switch (step)
        {
            case TutorialStepsEnum.UnitSelection:
                Tweens.Restart(_doTweenAnimationWindow, OpenTweenId);
                break;
            case TutorialStepsEnum.UnitPreFight1:
                // One call per coin of the configured number: 3 makes three calls, while 0 or less
                // makes none.
                for (var i = 0; i < _addFirstGameCoins; i++) _playerGameStats.AddGameCurrency();
                // Unlocked after the gift, so that the supply is there when the slot can first be
                // tapped.
                if (_uiSlotSpawnUnits.Slots.Count > 0) _uiSlotSpawnUnits.Slots[0].SetLocked(false);
                break;
            case TutorialStepsEnum.TurretTutorial:
                _turretTutorBlock.SetActive(true);
                break;
            // Turret and drone each take two steps: an earlier one shows the block, and this one
            // lets its button be pressed.
            case TutorialStepsEnum.TurretPreActive:
                _turretTutorBuy.SetInteractable(true);
                break;
            case TutorialStepsEnum.DronePreview:
                _droneTutorBlock.SetActive(true);
                break;
            case TutorialStepsEnum.DronePreActive:
                _droneTutorBuy.SetInteractable(true);
                break;
        }
    }

    public void UnitSpawned(UiSlotSpawnUnit slot)
    {
        // A spawn reported during any other step is ignored and the handler stays attached.
        if (_coreStateMachine.TutorialStateMachine.TutorialState != TutorialStepsEnum.UnitPreFight1) return;
        // Detached and locked before the step changes, so one purchase starts one fight.
        StopListeningToFirstSlot();
        slot.SetLocked(true);
        // FortressSpawnTutorial puts Charley and his opponent on the field in answer to this step.
        _coreStateMachine.TutorialStateMachine.SetTutorialState(TutorialStepsEnum.UnitFight1);
    }

    public void TurretClick()
    {
        _turretTutorBuy.SetInteractable(false);
        _turretTutorBlock.SetActive(false);
        // The step is set before the turret opens because FortressSpawnTutorial counts the
        // zombie's death only during TurretActive; a kill before that would not lead on to
        // PetroleumPreview.
        _coreStateMachine.TutorialStateMachine.SetTutorialState(TutorialStepsEnum.TurretActive);
        _gameRewardsService.OpenTurret();
    }

    /// <summary>
    /// Wraps the async work in the plain method the button takes, and sends its failures to the
    /// log.
    /// </summary>
    public void DroneClick() => DroneClickAsync(_lifetime.Token).Forget(World.Log);

    private async Task DroneClickAsync(CancellationToken token)
    {
        _droneTutorBuy.SetInteractable(false);
        _droneTutorBlock.SetActive(false);
        _coreStateMachine.TutorialStateMachine.SetTutorialState(TutorialStepsEnum.DroneActive);
        // The step above has already started the drone wave. Its zombies come 0.4 seconds apart,
        // so about three, at 0, 0.4 and 0.8 seconds, are out when the drone opens.
        await Task.Delay(TimeSpan.FromSeconds(1), World.Time.Scaled, token);
        _gameRewardsService.OpenDrone();
    }

    private void StopListeningToFirstSlot()
    {
        // Reached from both UnitSpawned and OnDestroy. The flag makes the second call do nothing,
        // and likewise a call when no handler was ever attached.
        if (!_isListeningToFirstSlot) return;
        _isListeningToFirstSlot = false;
        if (_uiSlotSpawnUnits.Slots.Count > 0) _uiSlotSpawnUnits.Slots[0].SpawnSlot -= UnitSpawned;
    }
}
