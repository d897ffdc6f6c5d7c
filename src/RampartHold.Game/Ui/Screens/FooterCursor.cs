using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui.Focus;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The slot cursor: it walks the footer's buttons left to right (the five unit slots, the petroleum block, the turret
/// and the drone) and Send presses the one it is on as a tap would, so a gamepad plays the whole footer. Its ring
/// shows while the pad (or the cursor's keys) were used last, and moving the mouse hides it.
/// </summary>
public sealed class FooterCursor : Behaviour
{
    private readonly List<UiButton> _buttons = new(12);
    private readonly List<UiButton> _found = new(16);
    private FocusRing? _ring;
    private int _index;
    private bool _shown;

    public void SetRing(FocusRing ring) => _ring = ring ?? throw new ArgumentNullException(nameof(ring));

    /// <summary>The button the cursor is on, or null when the footer has none shown.</summary>
    public UiButton? Current
    {
        get
        {
            Collect();
            return _buttons.Count == 0 ? null : _buttons[Math.Clamp(_index, 0, _buttons.Count - 1)];
        }
    }

    /// <summary>True while the ring marks the cursor's button.</summary>
    public bool IsShown => _ring is { IsShown: true };

    /// <summary>Moves one button right (1) or left (-1), going round at the ends.</summary>
    public void Move(int step)
    {
        _shown = true;
        Collect();
        if (_buttons.Count == 0) return;
        var at = Math.Clamp(_index, 0, _buttons.Count - 1);
        _index = ((at + step) % _buttons.Count + _buttons.Count) % _buttons.Count;
    }

    /// <summary>Presses the cursor's button where a tap would reach it; false when it did nothing.</summary>
    public bool Send()
    {
        _shown = true;
        return Current is { } button && TapReach.IsTappable(World, button.GameObject) && button.Press();
    }

    protected override void LateUpdate()
    {
        if (_ring is null) return;
        var input = World.Input;
        if (input.PointerMoved) _shown = false;
        else if (input.LastDevice == InputDevice.Gamepad) _shown = true;
        // Hidden, the cursor looks at nothing, so a battle played by mouse pays nothing for it.
        if (_shown && FocusNavigator.Of(World)?.Scope is null && Current is { } button) _ring.Show(button.GameObject.GetComponent<RectTransform>()!);
        else _ring.Hide();
    }

    // The footer's buttons that are up now, left to right; the ones hidden (an empty reward slot) are passed over.
    private void Collect()
    {
        var current = _buttons.Count > 0 ? _buttons[Math.Clamp(_index, 0, _buttons.Count - 1)] : null;
        _buttons.Clear();
        _found.Clear();
        GameObject.GetComponentsInChildren(_found);
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].GameObject.ActiveInHierarchy) _buttons.Add(_found[i]);
        }
        _found.Clear();
        _buttons.Sort(static (a, b) => Left(a).CompareTo(Left(b)));
        if (current is not null && _buttons.IndexOf(current) is var kept and >= 0) _index = kept;
    }

    private static float Left(UiButton button) => button.GameObject.GetComponent<RectTransform>()!.GetCanvasRect().X;
}
