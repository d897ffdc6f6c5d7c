using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>
/// Whether a tap on a control's centre would reach it: it is live and nothing drawn above it (a shade, a covering
/// window, the tutorial's dimming) takes the tap first. Keys and the gamepad press a control only where this holds.
/// </summary>
public static class TapReach
{
    public static bool IsTappable(World world, GameObject control)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(control);
        if (!control.ActiveInHierarchy || control.GetComponent<RectTransform>() is not { } rect) return false;
        var hit = world.Ui.Raycast(rect.GetCanvasRect().Center);
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            if (node == control.Transform) return true;
        }
        return false;
    }
}
