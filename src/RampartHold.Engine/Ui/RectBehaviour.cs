using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Ui;

/// <summary>
/// A behaviour of the UI that lives on a <see cref="Ui.RectTransform"/>, adding one to its object
/// when it has none. It announces itself to that rect transform when it wakes, so the per-frame UI
/// pass finds it without searching components.
/// </summary>
public abstract class RectBehaviour : Behaviour
{
    private RectTransform? _rectTransform;

    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform is { IsDestroyed: false }) return _rectTransform;
            _rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    private protected override void AwakeInternal() => AttachTo(RectTransform);

    private protected override void DestroyInternal()
    {
        if (_rectTransform is not null) DetachFrom(_rectTransform);
    }

    private protected abstract void AttachTo(RectTransform rect);

    private protected abstract void DetachFrom(RectTransform rect);

    /// <summary>Fails when the object already carries another component of the same role.</summary>
    private protected void ThrowIfTaken(object? current, string role)
    {
        if (current is not null && !ReferenceEquals(current, this))
            throw new InvalidOperationException($"'{GameObject.Name}' already has a {role} ({current.GetType().Name}); a UI object carries one.");
    }
}
