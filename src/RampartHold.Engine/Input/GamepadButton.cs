namespace RampartHold.Engine.Input;

/// <summary>
/// The buttons of a gamepad laid out as most are: a D-pad, four face buttons named by the usual pad's letters
/// (A at the bottom, B right, X left, Y top), two shoulder buttons, Start and Back. The left stick counts as four
/// more buttons, one per direction, pressed while it is pushed well over.
/// </summary>
public enum GamepadButton
{
    None = 0,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Start, Back,
    StickUp, StickDown, StickLeft, StickRight,
}
