using RampartHold.Engine;
using RampartHold.Engine.Input;

namespace RampartHold.Game.Controls;

/// <summary>
/// This frame's player actions, from the keys as the player has bound them and from the gamepad's fixed layout.
/// An action is pressed in the frame its key or button goes down, once however long it is held. Ctrl hands the
/// keys to the developer's tools, Alt+Enter is the window's, and while a new key is being chosen
/// (<see cref="IsCapturing"/>) no action is pressed at all.
/// </summary>
public sealed class PlayerInput
{
    private readonly World _world;

    public PlayerInput(World world, KeyBindings bindings)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        Bindings = bindings ?? throw new ArgumentNullException(nameof(bindings));
    }

    public KeyBindings Bindings { get; }

    /// <summary>True while the settings wait for the key of an action: the next key is the new key, not an action.</summary>
    public bool IsCapturing { get; set; }

    /// <summary>The device the player used last: the hints show its buttons.</summary>
    public InputDevice LastDevice => _world.Input.LastDevice;

    /// <summary>True when the gamepad was used last, so hints name its buttons.</summary>
    public bool PadUsedLast => _world.Input.LastDevice == InputDevice.Gamepad;

    public bool WasPressed(PlayerAction action)
    {
        if (IsCapturing) return false;
        var input = _world.Input;
        var info = PlayerActions.Of(action);
        for (var i = 0; i < info.Buttons.Length; i++)
        {
            if (input.GetButtonDown(info.Buttons[i])) return true;
        }
        if (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl)) return false;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (action == PlayerAction.FocusNext) return !shift && input.GetKeyDown(Key.Tab);
        if (action == PlayerAction.FocusPrevious) return shift && input.GetKeyDown(Key.Tab);
        var keys = Bindings.KeysOf(action);
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (!input.GetKeyDown(key)) continue;
            // Alt+Enter switches the window to full screen and back.
            if (key == Key.Enter && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt))) continue;
            return true;
        }
        return false;
    }
}
