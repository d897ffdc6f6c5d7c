using RampartHold.Engine.Input;

namespace RampartHold.Game.Controls;

/// <summary>One action's defaults: where it is read, its keys, its gamepad buttons, and whether the player may change its keys.</summary>
public sealed record PlayerActionInfo(PlayerAction Action, ActionContext Context, Key[] DefaultKeys, GamepadButton[] Buttons, bool Rebindable = true)
{
    /// <summary>The term of the action's name in the key list.</summary>
    public string Term => "controls.action." + Action;
}
