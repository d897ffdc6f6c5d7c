using RampartHold.Engine.Input;
using RampartHold.Game.Core.Hosting.Autoplay;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Focus;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Controls;

/// <summary>
/// The bot's hands without a mouse: a window's button is reached by moving the focus and pressed with Confirm, a
/// footer button by the slot cursor and Send, a lane by the lane actions. Every other press is the gamepad's, the
/// rest the keyboard's, so both play the game.
/// </summary>
internal sealed class PadHands(HostRig rig) : IBotHands
{
    private const int MaxSteps = 30;

    private bool _pad;

    public int Presses { get; private set; }

    public bool Press(UiButton button)
    {
        var navigator = FocusRig.Navigator(rig);
        if (navigator.Scope is not null && navigator.Controls().Contains(button.Focusable))
        {
            if (!FocusRig.TabTo(rig, button.Focusable, () => Act(Key.Tab, GamepadButton.RightShoulder))) return false;
            Act(Key.Enter, GamepadButton.A);
            return true;
        }
        var cursor = rig.Host.WindowManager.FindWindow<GameFooterWindow>() is { IsShowing: true } footer ? footer.Cursor : null;
        if (cursor is null || !TapReach.IsTappable(rig.World, button.GameObject)) return false;
        for (var i = 0; i < MaxSteps && cursor.Current != button; i++) Act(Key.E, GamepadButton.RightShoulder);
        if (cursor.Current != button) return false;
        Act(Key.F, GamepadButton.A);
        return true;
    }

    public void ChooseLane(int lane)
    {
        var lanes = rig.Scene.Parts.Lanes.SpawnLines;
        for (var i = 0; i < 3 && lanes.LastIndex != lane; i++)
        {
            if (lanes.LastIndex > lane) Act(Key.W, GamepadButton.DPadUp);
            else Act(Key.S, GamepadButton.DPadDown);
        }
    }

    /// <summary>One press, by the pad or the keyboard in turn.</summary>
    public void Act(Key key, GamepadButton button)
    {
        _pad = !_pad;
        if (_pad) rig.Host.Press(button);
        else rig.Host.Press(key);
        Presses++;
    }
}
