using RampartHold.Engine.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// One clear hole of the tutorial's dimming: where on the canvas it is this frame. Holes follow what they
/// show (a UI element, a place on the field, a drawn object), so they are asked again every frame.
/// </summary>
public abstract class TutorialHole
{
    /// <summary>Extra room around the thing shown, in canvas pixels.</summary>
    public float Padding { get; init; } = 16f;

    /// <summary>The hole's canvas rectangle; false while there is nothing to show (then no hole is cut).</summary>
    public bool TryGetCanvasRect(out UiRect rect)
    {
        if (!TryGetBounds(out var bounds) || bounds.Width <= 0 || bounds.Height <= 0)
        {
            rect = default;
            return false;
        }
        rect = UiRect.FromEdges(bounds.Left - Padding, bounds.Top - Padding, bounds.Right + Padding, bounds.Bottom + Padding);
        return true;
    }

    protected abstract bool TryGetBounds(out UiRect bounds);
}
