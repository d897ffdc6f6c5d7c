using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Ui;

/// <summary>Fades, locks or lets taps through a whole subtree; nested groups multiply and combine.</summary>
public sealed class CanvasGroup : RectBehaviour, IAnimatableAlpha
{
    private float _alpha = 1f;

    /// <summary>
    /// Multiplies the colour alpha of everything below, 0 to 1; values outside are clamped so an
    /// overshooting fade stays sane. A transparent group still takes taps.
    /// </summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Alpha is a number from 0 to 1.");
            _alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>When false, buttons and toggles below ignore taps (the taps are still swallowed).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, taps pass through everything below to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True unless a live group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var node = transform; node is not null; node = node.Parent)
        {
            var group = node.GameObject.GetComponent<CanvasGroup>();
            if (group is { IsLive: true, Interactable: false }) return false;
        }
        return true;
    }

    private protected override void AttachTo(RectTransform rect)
    {
        ThrowIfTaken(rect.Group, "canvas group");
        rect.Group = this;
    }

    private protected override void DetachFrom(RectTransform rect)
    {
        if (rect.Group == this) rect.Group = null;
    }
}
