/*
 * Swaps one image between two sprites handed over by SetParts, which leaves the picture as it is:
 * the image changes only at the next SetActive.
 */
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>Switches a button's picture between its normal and its active look.</summary>
public sealed class CustomButtonToggleVisual : Behaviour
{
    private Sprite? _defaultSprite;
    private Sprite? _activeSprite;
    private Image? _visual;

    public bool IsActiveLook { get; private set; }

    public void SetParts(Image visual, Sprite? defaultSprite, Sprite? activeSprite)
    {
        _visual = visual ?? throw new ArgumentNullException(nameof(visual));
        _defaultSprite = defaultSprite;
        _activeSprite = activeSprite;
    }

    public void SetActive(bool value)
    {
        IsActiveLook = value;
        // Before SetParts only the flag is kept; a null sprite is assigned like any other.
        if (_visual is not null) _visual.Sprite = value ? _activeSprite : _defaultSprite;
    }
}
