/*
 * Holds the toggles that joined through Toggle.Group and, when one of them comes on, switches the
 * others off. The on state stays in each Toggle, so ActiveToggle searches the list on each read.
 */
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Ui;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>When false, the toggle that is on stays on when tapped.</summary>
    public bool AllowSwitchOff { get; set; }

    public int Count => _toggles.Count;

    public Toggle? ActiveToggle
    {
        get
        {
            for (var i = 0; i < _toggles.Count; i++)
            {
                if (_toggles[i].IsOn) return _toggles[i];
            }
            return null;
        }
    }

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle keep, bool notify = true)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            var toggle = _toggles[i];
            // Switching a toggle off does not re-enter this method by itself, since Toggle.Set
            // calls it only for a value of true.
            if (toggle == keep || !toggle.IsOn) continue;
            if (notify) toggle.IsOn = false;
            else toggle.SetIsOnWithoutNotify(false);
        }
    }
}
