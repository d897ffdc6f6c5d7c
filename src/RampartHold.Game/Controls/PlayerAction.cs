namespace RampartHold.Game.Controls;

/// <summary>
/// What the player can ask for without the mouse. Keys (rebindable, <see cref="KeyBindings"/>) and the gamepad
/// (a fixed layout, <see cref="PlayerActions"/>) both arrive as these, and each one presses the control a tap
/// would press, so a replay of the actions that reached the game plays the same game.
/// </summary>
public enum PlayerAction
{
    LaneUp,
    LaneDown,
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    Slot5,
    SlotCursorPrevious,
    SlotCursorNext,
    Send,
    Pause,
    Speed,
    Restart,
    Confirm,
    Back,
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
    FocusNext,
    FocusPrevious,
    SectionPrevious,
    SectionNext,
}
