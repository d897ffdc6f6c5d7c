using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui.Focus;

/// <summary>
/// A screen whose buttons the keys and the gamepad can walk: a window that takes the focus, or an overlay such as
/// the house ad. Its main action is focused when it opens; its way back (continue, close, cancel) is what Esc and B
/// press, and a screen without one gives them nothing to do.
/// </summary>
public interface IFocusScope
{
    /// <summary>True while it is up and wants the focus.</summary>
    bool WantsFocus { get; }

    /// <summary>The object whose buttons (and switches) can take the focus.</summary>
    GameObject FocusRoot { get; }

    /// <summary>The control focused when the screen opens (Fight again, Continue, Play); null: the first in reading order.</summary>
    Selectable? MainAction { get; }

    /// <summary>What Esc and B press; null where there is no way back.</summary>
    Selectable? BackAction { get; }

    /// <summary>
    /// Turns a screen of sections one section on (+1) or back (-1) and returns the control to focus there; null where
    /// the screen has no sections, so the shoulder buttons move the focus instead.
    /// </summary>
    Selectable? StepSection(int step) => null;
}
