using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The languages by their own names, a button each: a press shows the game in that language at once and keeps the
/// choice; the one in use carries a tick. Languages whose texts the game lacks are left out.
/// </summary>
public sealed class LanguageList : Behaviour
{
    [Inject] private readonly IServiceProvider _services = null!;

    private readonly List<(string Code, UiButton Button, GameObject Tick)> _rows = [];
    private LanguageSetting? _setting;
    private ChoiceLook _look = ChoiceLook.None;

    public UiButton ButtonOf(string code) => _rows.First(row => row.Code == code).Button;

    public bool IsMarked(string code) => _rows.First(row => row.Code == code).Tick.ActiveSelf;

    public void SetLook(ChoiceLook look) => _look = look ?? throw new ArgumentNullException(nameof(look));

    public void Add(string code, UiButton button, GameObject tick)
    {
        ArgumentNullException.ThrowIfNull(code);
        _rows.Add((code, button ?? throw new ArgumentNullException(nameof(button)), tick ?? throw new ArgumentNullException(nameof(tick))));
    }

    protected override void Awake()
    {
        _setting = _services.GetService(typeof(LanguageSetting)) as LanguageSetting;
        foreach (var (code, button, _) in _rows)
        {
            button.GameObject.SetActive(_setting?.Has(code) == true);
            button.Init(() => _setting!.Choose(code));
        }
    }

    protected override void OnEnable()
    {
        World.Localization.LanguageChange += OnLanguageChange;
        Mark();
    }

    protected override void OnDisable() => World.Localization.LanguageChange -= OnLanguageChange;

    private void OnLanguageChange(string language) => Mark();

    private void Mark()
    {
        foreach (var (code, button, tick) in _rows) _look.Apply(button, tick, _setting?.Code == code);
    }
}
