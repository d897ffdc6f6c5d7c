namespace RampartHold.Engine.Input;

/// <summary>Which device the player used last: hints follow it, and moving the pointer hides the keyboard's focus.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
