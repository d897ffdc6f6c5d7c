using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui.Focus;

/// <summary>
/// The mark of the focused control: a bright outline drawn round it and a chevron pointing at it from the left, so it
/// reads without colour. It follows the control every frame (the press animation included) until hidden.
/// </summary>
public sealed class FocusRing : Behaviour
{
    /// <summary>How far the outline stands off the control's edge, in reference pixels.</summary>
    public const float Margin = 10f;

    private RectTransform? _frame;
    private RectTransform? _target;

    /// <summary>The control marked now; null while hidden.</summary>
    public RectTransform? Target => _target;

    /// <summary>True while the ring is drawn.</summary>
    public bool IsShown => _frame is { GameObject.ActiveSelf: true };

    /// <summary>Takes the frame the builder made: its rectangle is laid over the target, its children draw the outline and the chevron.</summary>
    public void SetFrame(RectTransform frame)
    {
        _frame = frame ?? throw new ArgumentNullException(nameof(frame));
        frame.GameObject.SetActive(false);
    }

    public void Show(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        Follow();
        _frame!.GameObject.SetActive(true);
    }

    public void Hide()
    {
        _target = null;
        if (_frame is not null && _frame.GameObject.ActiveSelf) _frame.GameObject.SetActive(false);
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_target is null || _frame is null) return;
        if (!_target.GameObject.ActiveInHierarchy)
        {
            Hide();
            return;
        }
        var rect = _target.GetCanvasRect();
        var parent = _frame.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.GetCanvasRect() ?? default;
        _frame.AnchoredPosition = new Vector2(rect.X - parent.X - Margin, rect.Y - parent.Y - Margin);
        _frame.SizeDelta = new Vector2(rect.Width + 2 * Margin, rect.Height + 2 * Margin);
    }
}
