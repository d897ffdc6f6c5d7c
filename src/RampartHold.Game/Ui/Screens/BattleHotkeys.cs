using System.Numerics;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Core;
using RampartHold.Game.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The desktop keys of the battle screen, each pressing the control it stands for: 1–5 the spawn slots,
/// Up/Down (W/S) the lane, X the speed switch, Esc or Space the settings window (open pauses, again is
/// continue), R or Enter the death window's restart. Lives on the top panel, which stays up all battle.
/// Ctrl with a key is a developer key, Alt+Enter the window's.
/// </summary>
public sealed class BattleHotkeys : Behaviour
{
    private const int LaneSamples = 8;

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
        // An advertisement owns the screen while the click blocker is up; its own screen takes Escape.
        if (_windowManager.FindWindow<ClickBlockerWindow>() is { IsShowing: true }) return;
        for (var i = 0; i < SlotKeys.Length; i++)
        {
            if (input.GetKeyDown(SlotKeys[i])) PressSlot(i);
        }
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W)) MoveLane(-1);
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S)) MoveLane(1);
        if (input.GetKeyDown(Key.X) && IsTappable(_topPanel!.Acceleration)) _topPanel.Acceleration.GetComponent<UiAcceleration>()!.Toggle.Press();
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Space)) PauseOrContinue();
        var enter = input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt);
        if ((input.GetKeyDown(Key.R) || enter) && _windowManager.FindWindow<DeadWindow>() is { IsShowing: true } dead && IsTappable(dead.RestartButton.GameObject)) dead.RestartButton.Press();
    }

    // A key stands for a tap, so it reaches its control only where a tap on the control's centre would:
    // nothing drawn above it takes the tap first.
    private bool IsTappable(GameObject control)
    {
        if (!control.ActiveInHierarchy || control.GetComponent<RectTransform>() is not { } rect) return false;
        var hit = World.Ui.Raycast(rect.GetCanvasRect().Center);
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            if (node == control.Transform) return true;
        }
        return false;
    }

    // A lane takes taps anywhere along its band; some part of it must be clear of the UI.
    private bool IsLaneTappable(int index)
    {
        if (World.Rendering.MainCamera is not { } camera) return false;
        var centre = LaneLayout.TapBandCentre(index);
        var half = LaneLayout.TapBandSize.X / 2f;
        for (var step = 0; step <= LaneSamples; step++)
        {
            var world = centre + new Vector2(-half + 2f * half * step / LaneSamples, 0f);
            if (World.Ui.Raycast(camera.WorldToReference(world)) is null) return true;
        }
        return false;
    }

    /// <summary>Presses the slot's button when the footer is up; false when there is no such slot to press.</summary>
    public bool PressSlot(int index)
    {
        var footer = _windowManager.FindWindow<GameFooterWindow>();
        if (footer is not { IsShowing: true }) return false;
        var bar = footer.GameObject.GetComponentInChildren<UiSlotSpawnUnits>();
        if (bar is null || index < 0 || index >= bar.Slots.Count || !IsTappable(bar.Slots[index].BuyButton.GameObject)) return false;
        return bar.Slots[index].BuyButton.Press();
    }

    private void MoveLane(int step)
    {
        var lanes = World.Scenes.FindObjectOfType<SpawnLines>();
        if (lanes is null || lanes.Lines.Count == 0) return;
        var index = Math.Clamp(lanes.LastIndex + step, 0, lanes.Lines.Count - 1);
        // The lane's own tap handler: what a tap on it runs.
        if (IsLaneTappable(index)) lanes.Lines[index].OnPointerClick(default);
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
        OpenSettings();
    }

    /// <summary>Whether the gear could be tapped now: nothing drawn over it, its press not under way.</summary>
    public bool CanOpenSettings => !IsPressingSettings && IsTappable(_topPanel!.ButtonSettings.GameObject);

    /// <summary>True from the gear's press until the settings window opens.</summary>
    public bool IsPressingSettings => _topPanel!.ButtonSettings.IsPressing;

    /// <summary>Presses the gear in a battle in progress, where a tap could.</summary>
    public void OpenSettings()
    {
        if (_coreStateMachine.GameStateMachine.GameState != GameStateEnum.Play) return;
        if (!IsTappable(_topPanel!.ButtonSettings.GameObject)) return;
        _topPanel.ButtonSettings.Press();
    }
}
