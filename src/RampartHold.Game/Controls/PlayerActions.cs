using RampartHold.Engine.Input;

namespace RampartHold.Game.Controls;

/// <summary>
/// Every action with its default keys and its gamepad buttons. The pad: D-pad or left stick for the lane and for
/// the focus in windows, the shoulder buttons move the slot cursor along the footer (and turn the settings'
/// sections), A sends (or presses the
/// focused button), B backs out of a window, X is the x1/x2 switch, Start pauses (and continues).
/// </summary>
public static class PlayerActions
{
    private const ActionContext Battle = ActionContext.Battle;
    private const ActionContext Windows = ActionContext.Windows;

    public static readonly IReadOnlyList<PlayerActionInfo> All =
    [
        new(PlayerAction.LaneUp, Battle, [Key.W, Key.Up], [GamepadButton.DPadUp, GamepadButton.StickUp]),
        new(PlayerAction.LaneDown, Battle, [Key.S, Key.Down], [GamepadButton.DPadDown, GamepadButton.StickDown]),
        new(PlayerAction.Slot1, Battle, [Key.Digit1], []),
        new(PlayerAction.Slot2, Battle, [Key.Digit2], []),
        new(PlayerAction.Slot3, Battle, [Key.Digit3], []),
        new(PlayerAction.Slot4, Battle, [Key.Digit4], []),
        new(PlayerAction.Slot5, Battle, [Key.Digit5], []),
        new(PlayerAction.SlotCursorPrevious, Battle, [Key.Q], [GamepadButton.LeftShoulder, GamepadButton.DPadLeft, GamepadButton.StickLeft]),
        new(PlayerAction.SlotCursorNext, Battle, [Key.E], [GamepadButton.RightShoulder, GamepadButton.DPadRight, GamepadButton.StickRight]),
        new(PlayerAction.Send, Battle, [Key.F], [GamepadButton.A]),
        new(PlayerAction.Pause, Battle, [Key.Escape, Key.Space], [GamepadButton.Start]),
        new(PlayerAction.Speed, Battle, [Key.X], [GamepadButton.X]),
        new(PlayerAction.Restart, Windows, [Key.R], []),
        new(PlayerAction.Confirm, Windows, [Key.Enter, Key.Space], [GamepadButton.A]),
        new(PlayerAction.Back, Windows, [Key.Escape, Key.Backspace], [GamepadButton.B, GamepadButton.Start]),
        new(PlayerAction.FocusUp, Windows, [Key.Up], [GamepadButton.DPadUp, GamepadButton.StickUp]),
        new(PlayerAction.FocusDown, Windows, [Key.Down], [GamepadButton.DPadDown, GamepadButton.StickDown]),
        new(PlayerAction.FocusLeft, Windows, [Key.Left], [GamepadButton.DPadLeft, GamepadButton.StickLeft]),
        new(PlayerAction.FocusRight, Windows, [Key.Right], [GamepadButton.DPadRight, GamepadButton.StickRight]),
        // A window of sections (the settings) turns them with these; elsewhere the shoulders move the focus.
        new(PlayerAction.SectionPrevious, Windows, [Key.Q], [GamepadButton.LeftShoulder]),
        new(PlayerAction.SectionNext, Windows, [Key.E], [GamepadButton.RightShoulder]),
        // Tab moves on and Shift+Tab back, as everywhere; they are not the player's to move.
        new(PlayerAction.FocusNext, Windows, [Key.Tab], [GamepadButton.RightShoulder], Rebindable: false),
        new(PlayerAction.FocusPrevious, Windows, [Key.Tab], [GamepadButton.LeftShoulder], Rebindable: false),
    ];

    /// <summary>Keys no action may take: the window's own (F11), the modifiers, and Tab, which moves the focus.</summary>
    public static readonly IReadOnlySet<Key> Reserved = new HashSet<Key>
    {
        Key.F11, Key.Tab, Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt,
    };

    private static readonly PlayerActionInfo[] ByAction = Index();

    public static PlayerActionInfo Of(PlayerAction action) => ByAction[(int)action];

    private static PlayerActionInfo[] Index()
    {
        var byAction = new PlayerActionInfo[Enum.GetValues<PlayerAction>().Length];
        foreach (var info in All) byAction[(int)info.Action] = info;
        var missing = Enum.GetValues<PlayerAction>().Where(a => byAction[(int)a] is null).ToArray();
        if (missing.Length > 0) throw new InvalidOperationException("Actions without defaults: " + string.Join(", ", missing));
        return byAction;
    }

    /// <summary>True when the two actions are read in the same place, so one key cannot serve both.</summary>
    public static bool ShareContext(PlayerAction a, PlayerAction b) => (Of(a).Context & Of(b).Context) != 0;
}
