using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>
/// The footer's petroleum store against the current grade's capacity, with a fill; a full store makes the grade
/// button usable, and pressing it raises the in-battle grade and empties the store.
/// </summary>
public sealed class UiPetroleumBlock : UIBehaviour
{
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private readonly CompositeDisposable _subscriptions = new();
    private Text? _petroleumCounter;
    private UiButton? _upradeButton;
    private Image? _buttonFillAmount;
    private IReadOnlyList<GameObject> _whileFilling = [];
    private IReadOnlyList<GameObject> _whileFull = [];
    private int _shownValue = -1;
    private int _shownCapacity = -1;
    // "value/capacity", written into the label's characters: the store changes at every pump tick.
    private readonly char[] _counter = new char[2 * SetScoreExt.Room(CounterPrecision) + 1];
    private const int CounterPrecision = 1;

    public Text PetroleumCounter => _petroleumCounter ?? throw NotBuilt();

    public UiButton UpgradeButtonView => _upradeButton ?? throw NotBuilt();

    public Image ButtonFillAmount => _buttonFillAmount ?? throw NotBuilt();

    /// <param name="whileFilling">Shown while the store is below its capacity (the caption).</param>
    /// <param name="whileFull">Shown while the button is usable, so a full store reads without its colour.</param>
    public void SetParts(Text petroleumCounter, UiButton upgradeButton, Image buttonFillAmount, IReadOnlyList<GameObject> whileFilling, IReadOnlyList<GameObject> whileFull)
    {
        _whileFilling = whileFilling ?? throw new ArgumentNullException(nameof(whileFilling));
        _whileFull = whileFull ?? throw new ArgumentNullException(nameof(whileFull));
        _petroleumCounter = petroleumCounter ?? throw new ArgumentNullException(nameof(petroleumCounter));
        _upradeButton = upgradeButton ?? throw new ArgumentNullException(nameof(upgradeButton));
        _buttonFillAmount = buttonFillAmount ?? throw new ArgumentNullException(nameof(buttonFillAmount));
    }

    /// <summary>The petroleum capacity of grade <paramref name="grade"/>: that row's cost in the grade table, 0 outside it.</summary>
    public int CapacityOf(int grade)
    {
        var rows = _configManager.MultiplierUpgradeSO.MultiplierUpgradeContainers;
        return grade >= 0 && grade < rows.Count ? rows[grade].Cost : 0;
    }

    public void UpdatePetroleumCount(int value) => SetView(value, CapacityOf(_playerGameStats.GameUpgradeUnitLevel.CurrentValue));

    public void UpdateUpgradeGrade(int grade) => SetView(_playerGameStats.PetroleumCount.CurrentValue, CapacityOf(grade));

    public void SetView(int value, int capacity)
    {
        SetUpgradeButtonView(value, capacity);
        // The counter's text is built only when a number changes, not on every pump tick that changes nothing.
        if (value == _shownValue && capacity == _shownCapacity) return;
        _shownValue = value;
        _shownCapacity = capacity;
        SetScoreExt.TryFormat(value, CounterPrecision, _counter, out var left);
        _counter[left] = '/';
        SetScoreExt.TryFormat(capacity, CounterPrecision, _counter.AsSpan(left + 1), out var right);
        PetroleumCounter.SetValue(_counter.AsSpan(0, left + 1 + right));
    }

    public void SetUpgradeButtonView(int value, int capacity)
    {
        // A grade without capacity is outside the checked configuration; its store never counts as full.
        var fill = capacity > 0 ? (float)value / capacity : 0f;
        ButtonFillAmount.FillAmount = fill;
        var full = fill >= 1f;
        UpgradeButtonView.SetInteractable(full);
        // By index: a foreach over the interface would box an enumerator at every tick.
        for (var i = 0; i < _whileFilling.Count; i++) _whileFilling[i].SetActive(!full);
        for (var i = 0; i < _whileFull.Count; i++) _whileFull[i].SetActive(full);
    }

    public void UpgradeButton()
    {
        _playerGameStats.AddGameUpgradeUnitLevel();
        _playerGameStats.ChangeFullPetroleum(0);
    }

    protected override void Awake() => UpgradeButtonView.Init(UpgradeButton);

    protected override void OnEnable()
    {
        _playerGameStats.PetroleumCount.Skip(1).Subscribe(this, static (value, block) => block.UpdatePetroleumCount(value)).AddTo(_subscriptions);
        _playerGameStats.GameUpgradeUnitLevel.Skip(1).Subscribe(this, static (grade, block) => block.UpdateUpgradeGrade(grade)).AddTo(_subscriptions);
        SetView(_playerGameStats.PetroleumCount.CurrentValue, CapacityOf(_playerGameStats.GameUpgradeUnitLevel.CurrentValue));
    }

    protected override void OnDisable() => _subscriptions.Clear();

    protected override void OnDestroy() => _subscriptions.Dispose();

    private InvalidOperationException NotBuilt() => new($"{GameObject.Name}: the petroleum block is used before it is built.");
}
