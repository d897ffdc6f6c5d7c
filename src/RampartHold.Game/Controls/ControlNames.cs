using System.Globalization;
using RampartHold.Engine.Input;
using RampartHold.Engine.Localisation;

namespace RampartHold.Game.Controls;

/// <summary>
/// How keys are written in the key list and the hints: a key with a word for a name ("Up", "Space")
/// has it from the terms (<c>controls.key.{Key}</c>), in the current language; letters, digits and F-keys stay as on the cap.
/// </summary>
public static class ControlNames
{
    public const string KeyTermPrefix = "controls.key.";
    public const string ArrowsTerm = KeyTermPrefix + "Arrows";
    public const string ShiftTabTerm = KeyTermPrefix + "ShiftTab";

    public static string Of(Key key, Localization texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        if (key is >= Key.Digit0 and <= Key.Digit9) return ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture);
        var term = KeyTermPrefix + key;
        return texts.Contains(term) ? texts.Get(term) : key.ToString();
    }

    /// <summary>The action's keys, "W, Up".</summary>
    public static string KeysOf(KeyBindings bindings, PlayerAction action, Localization texts)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(texts);
        if (action == PlayerAction.FocusPrevious) return texts.Get(ShiftTabTerm);
        return string.Join(", ", bindings.KeysOf(action).Select(key => Of(key, texts)));
    }

    /// <summary>The action's first key ("W" of "W, Up"), or an empty text.</summary>
    public static string FirstKeyOf(KeyBindings bindings, PlayerAction action, Localization texts)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return bindings.KeysOf(action) is [var first, ..] ? Of(first, texts) : "";
    }
}
