using System.Globalization;
using RampartHold.Engine.Input;

namespace RampartHold.Game.Controls;

/// <summary>How keys and pad buttons are written in the key list and the hints.</summary>
public static class ControlNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        _ => key.ToString(),
    };

    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.StickUp => "Stick up",
        GamepadButton.StickDown => "Stick down",
        GamepadButton.StickLeft => "Stick left",
        GamepadButton.StickRight => "Stick right",
        _ => button.ToString(),
    };

    /// <summary>The action's keys, "W, Up".</summary>
    public static string KeysOf(KeyBindings bindings, PlayerAction action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (action == PlayerAction.FocusPrevious) return "Shift+Tab";
        return string.Join(", ", bindings.KeysOf(action).Select(Of));
    }

    /// <summary>The action's first key ("W" of "W, Up"), or an empty text.</summary>
    public static string FirstKeyOf(KeyBindings bindings, PlayerAction action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return bindings.KeysOf(action) is [var first, ..] ? Of(first) : "";
    }
}
