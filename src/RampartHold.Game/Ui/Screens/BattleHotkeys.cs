using System.Numerics;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Controls;
using RampartHold.Game.Core;
using RampartHold.Game.Units;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The battle's player actions, each pressing the control it stands for: the slots, the lane, the footer's slot
/// cursor and its send, the speed switch and the pause (the settings gear), and the death window's restart. Each
/// reaches its control only where a tap would (<see cref="TapReach"/>; a lane needs some point of its band clear of
/// the UI), so a window over the battle blocks them as it blocks taps, and a key the focused window also reads
/// (Up, Space, A) does nothing on a field it covers. Lives on the top
/// panel, which stays up all battle. When the window loses focus or is minimised, a playing battle is paused the way
/// the pause key pauses it, and it stays paused until the player continues.
/// </summary>
public sealed class BattleHotkeys : Behaviour
{
    private const int LaneSamples = 8;

    private static readonly PlayerAction[] SlotActions = [PlayerAction.Slot1, PlayerAction.Slot2, PlayerAction.Slot3, PlayerAction.Slot4, PlayerAction.Slot5];

    [Inject] private readonly IWindowManager _windowManager = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly PlayerInput _input = null!;

    private TopPanelWindow? _topPanel;

    public void SetTopPanel(TopPanelWindow topPanel) => _topPanel = topPanel ?? throw new ArgumentNullException(nameof(topPanel));

    protected override void OnEnable() => World.Screen.FocusChange += OnFocusChange;

    protected override void OnDisable() => World.Screen.FocusChange -= OnFocusChange;

    private void OnFocusChange(bool hasFocus)
    {
        if (hasFocus || IsSettingsOpen) return;
        // Something else (a window, an ad, the fall) already holds the battle still; it resumes it itself.
        if (_coreStateMachine.RunTimeState.CurrentValue != RunTimeStateEnum.Play) return;
        OpenSettings();
    }

    protected override void Update()
    {
        // An advertisement owns the screen while the click blocker is up.
        if (_windowManager.FindWindow<ClickBlockerWindow>() is { IsShowing: true }) return;
        if (_input.WasPressed(PlayerAction.Restart) && _windowManager.FindWindow<DeadWindow>() is { IsShowing: true } dead && IsTappable(dead.RestartButton.GameObject)) dead.RestartButton.Press();
        for (var i = 0; i < SlotActions.Length; i++)
        {
            if (_input.WasPressed(SlotActions[i])) PressSlot(i);
        }
        if (_input.WasPressed(PlayerAction.LaneUp)) MoveLane(-1);
        if (_input.WasPressed(PlayerAction.LaneDown)) MoveLane(1);
        if (_input.WasPressed(PlayerAction.Speed) && IsTappable(_topPanel!.Acceleration)) _topPanel.Acceleration.GetComponent<UiAcceleration>()!.Toggle.Press();
        if (_input.WasPressed(PlayerAction.Pause)) OpenSettings();
        if (Footer is not { } footer || footer.Cursor is not { } cursor) return;
        if (_input.WasPressed(PlayerAction.SlotCursorPrevious)) cursor.Move(-1);
        if (_input.WasPressed(PlayerAction.SlotCursorNext)) cursor.Move(1);
        if (_input.WasPressed(PlayerAction.Send)) cursor.Send();
    }

    private bool IsTappable(GameObject control) => TapReach.IsTappable(World, control);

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

    private GameFooterWindow? Footer => _windowManager.FindWindow<GameFooterWindow>() is { IsShowing: true } footer ? footer : null;

    /// <summary>Presses the slot's button when the footer is up; false when there is no such slot to press.</summary>
    public bool PressSlot(int index)
    {
        var bar = Footer?.GameObject.GetComponentInChildren<UiSlotSpawnUnits>();
        if (bar is null || index < 0 || index >= bar.Slots.Count || !IsTappable(bar.Slots[index].BuyButton.GameObject)) return false;
        return bar.Slots[index].BuyButton.Press();
    }

    private bool IsSettingsOpen => _windowManager.FindWindow<SettingsWindow>() is { IsShowing: true };

    private void MoveLane(int step)
    {
        var lanes = World.Scenes.FindObjectOfType<SpawnLines>();
        if (lanes is null || lanes.Lines.Count == 0) return;
        var index = Math.Clamp(lanes.LastIndex + step, 0, lanes.Lines.Count - 1);
        // The lane's own tap handler: what a tap on it runs.
        if (IsLaneTappable(index)) lanes.Lines[index].OnPointerClick(default);
    }

    // The pause opens the settings only where the gear could; the window's way back (Esc, B, Start) continues.
    private void OpenSettings()
    {
        if (IsSettingsOpen || _coreStateMachine.GameStateMachine.GameState != GameStateEnum.Play) return;
        if (!IsTappable(_topPanel!.ButtonSettings.GameObject)) return;
        _topPanel.ButtonSettings.Press();
    }
}
