using System.Numerics;

namespace RampartHold.Engine.Ui;

/// <summary>
/// Receives taps of the UI. The topmost raycast target under the pointer picks the nearest live
/// handler on its object or above it. That handler gets the down; it gets the up wherever the
/// pointer is released, and a click when the release lands on the same handler. Positions are in
/// reference pixels.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(Vector2 position) { }

    void OnPointerUp(Vector2 position) { }

    void OnPointerClick(Vector2 position) { }
}
