/*
 * Turns two objects on and off in opposition: SetActive(true) shows the first and hides the
 * second, false does the reverse.
 */
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Ui;

/// <summary>Shows one of two objects: the active point or the inactive one.</summary>
public sealed class PointToggle : Behaviour
{
    private GameObject? _pointActive;
    private GameObject? _pointInActive;

    public void SetParts(GameObject pointActive, GameObject pointInActive)
    {
        _pointActive = pointActive ?? throw new ArgumentNullException(nameof(pointActive));
        _pointInActive = pointInActive ?? throw new ArgumentNullException(nameof(pointInActive));
    }

    public void SetActive(bool value)
    {
        // Until SetParts has run both fields are null and the call does nothing.
        _pointActive?.SetActive(value);
        _pointInActive?.SetActive(!value);
    }
}
