using RampartHold.Engine.Input;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Ui;

/// <summary>
/// The part that buttons and toggles share: an interactable flag (combined with the canvas groups
/// above), a pressed state and the tint it gives its <see cref="TargetGraphic"/>.
/// </summary>
public abstract class Selectable : RectBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _targetGraphic;
    private bool _targetResolved;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetResolved && _targetGraphic is null && GameObject.GetComponent<Graphic>() is { } own) SetTarget(own);
            return _targetGraphic;
        }
        set
        {
            _targetResolved = true;
            SetTarget(value);
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True between a pointer down on this control and the pointer's release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, live and under no canvas group that forbids interaction.</summary>
    public bool IsInteractable => Interactable && IsLive && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>The tint of the current state, read when the target graphic is drawn.</summary>
    internal Color CurrentTint
    {
        get
        {
            if (!IsLive) return NormalColor;
            var rect = RectTransform;
            var interactable = Interactable && (rect.PassStamp < 0 || rect.PassInteractable);
            if (!interactable) return DisabledColor;
            return IsPressed ? PressedColor : NormalColor;
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable) IsPressed = true;
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) Press();
    }

    /// <summary>What a click does.</summary>
    private protected abstract void Press();

    private protected override void AwakeInternal()
    {
        base.AwakeInternal();
        _ = TargetGraphic;
    }

    private protected override void DisableInternal() => IsPressed = false;

    private protected override void AttachTo(RectTransform rect)
    {
    }

    private protected override void DetachFrom(RectTransform rect) => SetTarget(null);

    private void SetTarget(Graphic? graphic)
    {
        if (_targetGraphic is not null && _targetGraphic.TintSource == this) _targetGraphic.TintSource = null;
        _targetGraphic = graphic;
        if (graphic is not null) graphic.TintSource = this;
    }
}
