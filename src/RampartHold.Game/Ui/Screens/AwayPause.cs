using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Core;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// A player who looks away from a battle in progress (the window loses focus or is minimised, or the
/// orientation notice covers it) comes back to it paused in the settings window, whatever else held it
/// meanwhile. The look away holds the battle still at once; once it is the only hold left, the settings window
/// opens (taking over the hold) where the gear could be tapped, else the battle is let go.
/// </summary>
public sealed class AwayPause : Behaviour
{
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;

    private BattleHotkeys? _hotkeys;

    /// <summary>Holds a battle in progress still until the player is back in the settings window (unless it waits there already).</summary>
    public static void LookAway(ICoreStateMachine coreStateMachine)
    {
        ArgumentNullException.ThrowIfNull(coreStateMachine);
        if (coreStateMachine.GameStateMachine.GameState != GameStateEnum.Play || coreStateMachine.IsPausedBy(PauseReason.Settings)) return;
        coreStateMachine.Pause(PauseReason.Away);
    }

    protected override void Awake() =>
        _hotkeys = GetComponent<BattleHotkeys>() ?? throw new InvalidOperationException($"{nameof(AwayPause)} on '{GameObject.Name}' needs the battle keys beside it.");

    protected override void OnEnable() => World.Screen.FocusChange += OnFocusChange;

    protected override void OnDisable() => World.Screen.FocusChange -= OnFocusChange;

    private void OnFocusChange(bool hasFocus)
    {
        if (hasFocus) return;
        LookAway(_coreStateMachine);
        Settle();
    }

    protected override void Update() => Settle();

    // The press opens the settings a moment later; until then the hold stays, and a second press is refused.
    private void Settle()
    {
        if (_coreStateMachine.PauseReasons != PauseReason.Away) return;
        if (_coreStateMachine.GameStateMachine.GameState == GameStateEnum.Play && _hotkeys!.CanOpenSettings)
        {
            _hotkeys.OpenSettings();
            return;
        }
        if (!_hotkeys!.IsPressingSettings) _coreStateMachine.Resume(PauseReason.Away);
    }
}
