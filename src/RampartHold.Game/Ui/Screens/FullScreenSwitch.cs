using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The display section's full-screen switch: it shows the window's state, follows F11 and the window manager while
/// it is shown, and switches the window when pressed. Hidden where the game runs without a window of its own.
/// </summary>
public sealed class FullScreenSwitch : Behaviour
{
    [Inject] private readonly IServiceProvider _services = null!;

    private SettingsToggle? _toggle;
    private IFullScreen? _window;
    private bool _seen;

    public SettingsToggle Toggle => _toggle!;

    public void SetToggle(SettingsToggle toggle) => _toggle = toggle ?? throw new ArgumentNullException(nameof(toggle));

    protected override void Awake()
    {
        _window = _services.GetService(typeof(IFullScreen)) as IFullScreen;
        if (_window is null) GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_window is null) return;
        _seen = _window.IsOn;
        _toggle!.Init(_seen, OnSwitched);
    }

    protected override void Update()
    {
        // Only a change of the window's own moves the knob, not the slide of a press on its way.
        if (_window is null || _window.IsOn == _seen) return;
        _seen = _window.IsOn;
        _toggle!.Init(_seen, OnSwitched);
    }

    private void OnSwitched(bool on)
    {
        if (_window is null || on == _window.IsOn) return;
        _window.Toggle();
        _seen = _window.IsOn;
    }
}
