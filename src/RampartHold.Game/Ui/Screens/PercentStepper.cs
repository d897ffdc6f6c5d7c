using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// A setting in percent on a less and a more button with the level between them, kept in step with the setting.
/// Buttons, so the mouse, the keys and the pad all reach them through the focus. Without its setting (a window
/// shown on its own) it hides.
/// </summary>
public abstract class PercentStepper : Behaviour
{
    public const string LevelTerm = "ui.settings.volume.level";

    [Inject] private readonly IServiceProvider _services = null!;

    private UiButton? _less;
    private UiButton? _more;
    private LocalizedText? _level;
    private bool _bound;

    public UiButton Less => _less!;

    public UiButton More => _more!;

    public LocalizedText Level => _level!;

    public void SetParts(UiButton less, UiButton more, LocalizedText level)
    {
        _less = less ?? throw new ArgumentNullException(nameof(less));
        _more = more ?? throw new ArgumentNullException(nameof(more));
        _level = level ?? throw new ArgumentNullException(nameof(level));
    }

    /// <summary>Finds the setting among the services; false when the game has none.</summary>
    protected abstract bool Bind(IServiceProvider services);

    protected abstract int Percent { get; }

    /// <summary>One step up (+1) or down (-1).</summary>
    protected abstract void Move(int steps);

    protected abstract void Listen(bool on);

    protected override void Awake()
    {
        _bound = Bind(_services);
        if (!_bound)
        {
            GameObject.SetActive(false);
            return;
        }
        _less!.Init(() => Move(-1));
        _more!.Init(() => Move(1));
    }

    protected override void OnEnable()
    {
        if (!_bound) return;
        Listen(true);
        Show();
    }

    protected override void OnDisable()
    {
        if (_bound) Listen(false);
    }

    protected void Show() => _level!.SetParameter("percent", Percent);
}
