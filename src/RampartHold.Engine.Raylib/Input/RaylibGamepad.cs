using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using static Raylib_cs.Raylib;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace RampartHold.Engine.Raylib.Input;

/// <summary>
/// The first gamepad raylib sees, looked for again every frame so that a pad plugged in (or out) mid-game
/// is picked up; its buttons in the engine's names, with the face buttons by position (bottom A, right B).
/// </summary>
public sealed class RaylibGamepad
{
    private const int MaxPads = 4;

    private static readonly (RaylibButton Raylib, GamepadButton Button)[] Buttons =
    [
        (RaylibButton.LeftFaceUp, GamepadButton.DPadUp), (RaylibButton.LeftFaceDown, GamepadButton.DPadDown),
        (RaylibButton.LeftFaceLeft, GamepadButton.DPadLeft), (RaylibButton.LeftFaceRight, GamepadButton.DPadRight),
        (RaylibButton.RightFaceDown, GamepadButton.A), (RaylibButton.RightFaceRight, GamepadButton.B),
        (RaylibButton.RightFaceLeft, GamepadButton.X), (RaylibButton.RightFaceUp, GamepadButton.Y),
        (RaylibButton.LeftTrigger1, GamepadButton.LeftShoulder), (RaylibButton.RightTrigger1, GamepadButton.RightShoulder),
        (RaylibButton.MiddleRight, GamepadButton.Start), (RaylibButton.MiddleLeft, GamepadButton.Back),
    ];

    private readonly ILog? _log;
    private int _pad = -1;

    public RaylibGamepad(ILog? log = null) => _log = log;

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var pad = FindPad();
        if (pad != _pad)
        {
            if (pad >= 0) _log?.Info($"Gamepad connected: {Describe(pad)}.");
            else _log?.Info("Gamepad disconnected.");
            _pad = pad;
        }
        frame.GamepadConnected = pad >= 0;
        if (pad < 0) return;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (raylib, button) = Buttons[i];
            if (IsGamepadButtonPressed(pad, raylib)) frame.ButtonsPressed.Add(button);
            if (IsGamepadButtonDown(pad, raylib)) frame.ButtonsHeld.Add(button);
        }
        frame.LeftStick = new Vector2(GetGamepadAxisMovement(pad, RaylibAxis.LeftX), GetGamepadAxisMovement(pad, RaylibAxis.LeftY));
    }

    private int FindPad()
    {
        // Keep the pad in use while it stays plugged in; else the first one there is.
        if (_pad >= 0 && IsGamepadAvailable(_pad)) return _pad;
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (IsGamepadAvailable(pad)) return pad;
        }
        return -1;
    }

    private static string Describe(int pad)
    {
        var name = GetGamepadName_(pad);
        return string.IsNullOrWhiteSpace(name) ? $"pad {pad}" : $"{name} (pad {pad})";
    }
}
