using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Units;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// One slot of the spawn bar: a unit type at its price. A press the spawn currency covers sends the unit
/// (the spawn request first, then the price), then tells the bar, which deals the slot a new type.
/// </summary>
public sealed class UiSlotSpawnUnit : UIBehaviour
{
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly IInjectSpawnCallEvent _injectSpawnCallEvent = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private UnitTypeEnum _unitTypeEnum;
    private UiButton? _buyButton;
    private UiSlotSpawnView? _uiSlotSpawnView;
    private Image? _icon;
    private int _cost;
    private IDisposable? _balanceSubscription;

    public event Action<UiSlotSpawnUnit>? SpawnSlot;

    public UnitTypeEnum UnitType => _unitTypeEnum;

    public int Cost => _cost;

    public UiButton BuyButton => _buyButton!;

    public UiSlotSpawnView View => _uiSlotSpawnView!;

    public Sprite? IconSprite => _icon!.Sprite;

    public void SetParts(UiButton buyButton, UiSlotSpawnView view, Image icon)
    {
        _buyButton = buyButton ?? throw new ArgumentNullException(nameof(buyButton));
        _uiSlotSpawnView = view ?? throw new ArgumentNullException(nameof(view));
        _icon = icon ?? throw new ArgumentNullException(nameof(icon));
    }

    public void SetSpawnType(UnitTypeEnum unitType, Sprite? icon)
    {
        _unitTypeEnum = unitType;
        _cost = _configManager.SpawnUnitCostSo.GetSpawnUnitCost(unitType).Cost;
        _uiSlotSpawnView!.SetCostLabel(_cost);
        _uiSlotSpawnView.SetupCostColor(_playerGameStats.GameCurrencyCount.CurrentValue);
        _icon!.Sprite = icon;
    }

    public void OnButtonClick()
    {
        if (_playerGameStats.GameCurrencyCount.CurrentValue < _cost) return;
        _injectSpawnCallEvent.CallSpawnUnitPerType(_unitTypeEnum);
        _playerGameStats.RemoveGameCurrency(_cost);
        SpawnSlot?.Invoke(this);
    }

    /// <summary>Locks or frees the slot: a locked one takes no press (tap or key) and looks it.</summary>
    public void SetLocked(bool locked)
    {
        _buyButton!.SetInteractable(!locked);
        _uiSlotSpawnView!.SetLocked(locked);
    }

    public void CoinChange(int balance) => _uiSlotSpawnView!.SetupCostColor(balance);

    protected override void OnEnable()
    {
        _buyButton!.Init(OnButtonClick);
        _balanceSubscription = _playerGameStats.GameCurrencyCount.Subscribe(this, static (balance, slot) => slot.CoinChange(balance));
    }

    protected override void OnDisable()
    {
        _balanceSubscription?.Dispose();
        _balanceSubscription = null;
    }
}
