using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Game.Core;
using RampartHold.Game.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The desktop keys of the battle screen, each pressing the control it stands for: 1–5 the spawn slots,
/// Up/Down (W/S) the lane, X the speed switch, Esc or Space the settings window (open pauses, again is
/// continue), R or Enter the death window's restart. Lives on the top panel, which stays up all battle.
/// </summary>
public sealed class BattleHotkeys : Behaviour
{
    private static readonly Key[] SlotKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    [Inject] private readonly IWindowManager _windowManager = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;

    private TopPanelWindow? _topPanel;

    public void SetTopPanel(TopPanelWindow topPanel) => _topPanel = topPanel ?? throw new ArgumentNullException(nameof(topPanel));

    protected override void Update()
    {
        var input = World.Input;
        // Ctrl with a key is a developer key.
        if (AdminTool.IsModifierHeld(input)) return;
        for (var i = 0; i < SlotKeys.Length; i++)
        {
            if (input.GetKeyDown(SlotKeys[i])) PressSlot(i);
        }
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W)) MoveLane(-1);
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S)) MoveLane(1);
        if (input.GetKeyDown(Key.X) && _topPanel!.Acceleration.ActiveInHierarchy) _topPanel.Acceleration.GetComponent<UiAcceleration>()!.Toggle.Press();
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Space)) PauseOrContinue();
        if ((input.GetKeyDown(Key.R) || input.GetKeyDown(Key.Enter)) && _windowManager.FindWindow<DeadWindow>() is { IsShowing: true } dead) dead.RestartButton.Press();
    }

    /// <summary>Presses the slot's button when the footer is up; false when there is no such slot to press.</summary>
    public bool PressSlot(int index)
    {
        var footer = _windowManager.FindWindow<GameFooterWindow>();
        if (footer is not { IsShowing: true } || IsSettingsOpen) return false;
        var bar = footer.GameObject.GetComponentInChildren<UiSlotSpawnUnits>();
        if (bar is null || index < 0 || index >= bar.Slots.Count) return false;
        return bar.Slots[index].BuyButton.Press();
    }

    private bool IsSettingsOpen => _windowManager.FindWindow<SettingsWindow>() is { IsShowing: true };

    private void MoveLane(int step)
    {
        if (IsSettingsOpen) return;
        var lanes = World.Scenes.FindObjectOfType<SpawnLines>();
        if (lanes is null || lanes.Lines.Count == 0) return;
        lanes.ClickLine(Math.Clamp(lanes.LastIndex + step, 0, lanes.Lines.Count - 1));
    }

    // Esc closes the settings like its continue button; it opens them only where the gear could.
    private void PauseOrContinue()
    {
        var settings = _windowManager.FindWindow<SettingsWindow>();
        if (settings is { IsShowing: true })
        {
            settings.Continue.Press();
            return;
        }
        if (_coreStateMachine.GameStateMachine.GameState != GameStateEnum.Play) return;
        if (!_topPanel!.ButtonSettings.GameObject.ActiveInHierarchy) return;
        _topPanel.ButtonSettings.Press();
    }
}
