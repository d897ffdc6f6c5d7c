using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Support;

namespace RampartHold.Game.Ui;

/// <summary>An on/off control over the engine toggle: each change plays the click sound, then <see cref="OnTrue"/> or <see cref="OnFalse"/>.</summary>
public abstract class DefaultToggle : Behaviour
{
    [Inject] private readonly ISoundManager _soundManager = null!;

    private Toggle? _toggle;

    public Toggle Toggle => _toggle ?? throw new InvalidOperationException($"The toggle on '{GameObject.Name}' has no engine toggle; set it with {nameof(SetToggle)}.");

    public bool IsOn => Toggle.IsOn;

    /// <summary>The engine toggle this control listens to; set by the builder.</summary>
    public void SetToggle(Toggle toggle) => _toggle = toggle ?? throw new ArgumentNullException(nameof(toggle));

    /// <summary>Flips the toggle as a tap would (for keys and tools); false when it does not take taps now.</summary>
    public bool Press()
    {
        if (!Toggle.IsInteractable) return false;
        Toggle.IsOn = !Toggle.IsOn;
        return true;
    }

    protected ISoundManager SoundManager => _soundManager;

    protected virtual void OnTrue() { }

    protected virtual void OnFalse() { }

    protected override void OnEnable() => Toggle.ValueChanged.AddListener(OnToggle);

    protected override void OnDisable() => Toggle.ValueChanged.RemoveAllListeners();

    private void OnToggle(bool value)
    {
        _soundManager.PlayClick();
        if (value) OnTrue();
        else OnFalse();
    }
}
