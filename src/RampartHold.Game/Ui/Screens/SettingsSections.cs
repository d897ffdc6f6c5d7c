using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui.Focus;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The settings board's sections: a tab each along the top and one section's page shown at a time. The shown
/// section's tab takes the warm face and its tick, so it reads without colour; a tab's press, or a step of the
/// section keys, shows its page.
/// </summary>
public sealed class SettingsSections : Behaviour
{
    private readonly List<(UiButton Tab, GameObject Page, GameObject Tick)> _sections = [];
    private readonly List<Selectable> _found = new(16);
    private ChoiceLook _look = ChoiceLook.None;

    public SettingsSection Current { get; private set; }

    public UiButton TabOf(SettingsSection section) => _sections[(int)section].Tab;

    public GameObject PageOf(SettingsSection section) => _sections[(int)section].Page;

    public void SetLook(ChoiceLook look) => _look = look ?? throw new ArgumentNullException(nameof(look));

    /// <summary>The next section's tab, its page and the tick its tab shows while it is the one shown.</summary>
    public void Add(UiButton tab, GameObject page, GameObject tick)
    {
        ArgumentNullException.ThrowIfNull(tab);
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(tick);
        if (_sections.Count == Enum.GetValues<SettingsSection>().Length) throw new InvalidOperationException("Every section has its tab already.");
        var section = (SettingsSection)_sections.Count;
        _sections.Add((tab, page, tick));
        tab.Init(() => Show(section));
    }

    protected override void Awake() => Mark();

    public void Show(SettingsSection section)
    {
        if ((int)section < 0 || (int)section >= _sections.Count) throw new ArgumentOutOfRangeException(nameof(section), section, "No such section on this board.");
        Current = section;
        Mark();
    }

    /// <summary>
    /// Shows the section <paramref name="step"/> tabs on, round at the ends, and returns its page's first control in
    /// reading order (its tab when the page has none), so the keys and the pad go straight on into it.
    /// </summary>
    public Selectable Step(int step)
    {
        var count = _sections.Count;
        Show((SettingsSection)((((int)Current + step) % count + count) % count));
        _found.Clear();
        PageOf(Current).GetComponentsInChildren(_found);
        _found.RemoveAll(control => !control.IsInteractable || !control.GameObject.ActiveInHierarchy);
        FocusOrder.Sort(_found);
        var first = _found.Count > 0 ? _found[0] : TabOf(Current).Focusable;
        _found.Clear();
        return first;
    }

    private void Mark()
    {
        for (var i = 0; i < _sections.Count; i++)
        {
            var (tab, page, tick) = _sections[i];
            var chosen = i == (int)Current;
            page.SetActive(chosen);
            _look.Apply(tab, tick, chosen);
        }
    }
}
