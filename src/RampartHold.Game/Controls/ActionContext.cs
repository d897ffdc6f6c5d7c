namespace RampartHold.Game.Controls;

/// <summary>Where an action is read: on the battlefield or in a window that takes the focus. One key may serve one action of each.</summary>
[Flags]
public enum ActionContext
{
    Battle = 1,
    Windows = 2,
}
