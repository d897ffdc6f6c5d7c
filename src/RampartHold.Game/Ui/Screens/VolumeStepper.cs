using RampartHold.Engine.Audio;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// A volume beside its switch: a quieter and a louder button a step of 5 % apart and the level between them, kept
/// in step with the setting. Buttons, so the mouse, the keys and the pad all reach them through the focus.
/// </summary>
public sealed class VolumeStepper : Behaviour
{
    public const string LevelTerm = "ui.settings.volume.level";

    [Inject] private readonly IServiceProvider _services = null!;

    private AudioChannel _channel;
    private UiButton? _quieter;
    private UiButton? _louder;
    private LocalizedText? _level;
    private VolumeSetting? _setting;

    public UiButton Quieter => _quieter!;

    public UiButton Louder => _louder!;

    public LocalizedText Level => _level!;

    public void SetParts(AudioChannel channel, UiButton quieter, UiButton louder, LocalizedText level)
    {
        _channel = channel;
        _quieter = quieter ?? throw new ArgumentNullException(nameof(quieter));
        _louder = louder ?? throw new ArgumentNullException(nameof(louder));
        _level = level ?? throw new ArgumentNullException(nameof(level));
    }

    protected override void Awake()
    {
        _setting = _services.GetService(typeof(VolumeSetting)) as VolumeSetting;
        // Without the setting (a window shown on its own) there is nothing to turn.
        if (_setting is null)
        {
            GameObject.SetActive(false);
            return;
        }
        _quieter!.Init(() => _setting.Move(_channel, -1));
        _louder!.Init(() => _setting.Move(_channel, 1));
    }

    protected override void OnEnable()
    {
        if (_setting is null) return;
        _setting.Changed += OnChanged;
        Show();
    }

    protected override void OnDisable()
    {
        if (_setting is not null) _setting.Changed -= OnChanged;
    }

    private void OnChanged(AudioChannel channel)
    {
        if (channel == _channel) Show();
    }

    private void Show() => _level!.SetParameter("percent", _setting!.PercentOf(_channel));
}
