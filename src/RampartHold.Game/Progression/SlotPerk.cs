using R3;
using RampartHold.Game.Battle;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Progression;

/// <summary>
/// The logic behind one upgrade tile: the level shown as a grade, the next level's price and whether the coins
/// reach it, current and next values, and the purchase. Subscribed to the coins while its screen is shown and
/// below the maximum level.
/// </summary>
public abstract class SlotPerk
{
    private readonly CompositeDisposable _compositeDisposable = new();

    protected SlotPerk(IPlayerGameStats playerGameStats, SlotPerkView slotPerkView, IPumpingCentral pumpingCentral)
    {
        PlayerGameStats = playerGameStats ?? throw new ArgumentNullException(nameof(playerGameStats));
        SlotPerkView = slotPerkView ?? throw new ArgumentNullException(nameof(slotPerkView));
        PumpingCentral = pumpingCentral ?? throw new ArgumentNullException(nameof(pumpingCentral));
        SlotPerkView.BuyButton.Init(TryBuyPerk);
    }

    protected IPlayerGameStats PlayerGameStats { get; }

    public SlotPerkView SlotPerkView { get; }

    protected IPumpingCentral PumpingCentral { get; }

    /// <summary>The coin count as the slot last saw it.</summary>
    public int CurrencyCount { get; protected set; }

    public int MaxLevel { get; protected set; } = 1;

    public bool IsMaxLevel { get; protected set; }

    public bool IsNotEnough { get; protected set; }

    /// <summary>The level the tile shows.</summary>
    public int LastLevel { get; protected set; }

    /// <summary>The next level's price: the cost of the entry the type is on now.</summary>
    public int Cost { get; protected set; } = 1;

    public virtual void Enable() => Subs();

    public virtual void Disable() => UnSubs();

    /// <summary>Refreshes the tile for <paramref name="currentLevel"/>; the subclasses add the values.</summary>
    public virtual void SetCostValues(int currentLevel)
    {
        IsMaxLevel = currentLevel >= MaxLevel;
        SlotPerkView.SetMaxLevelView(IsMaxLevel);
        // Only a level gained since the screen opened plays the sound, never the opening itself.
        if (LastLevel < currentLevel)
        {
            SlotPerkView.UpgradeSound();
            LastLevel = currentLevel;
        }
        SlotPerkView.SetView(Cost);
        if (IsMaxLevel) UnSubs();
        SlotPerkView.SetGradeIcon((GradesEnum)LastLevel);
    }

    /// <summary>Buys the next level when the coins reach the price, then reports it and refreshes the tile.</summary>
    public virtual void TryBuyPerk()
    {
        if (CurrencyCount < Cost) return;
        // The engine's coin change reaches CurrencyCountChange (still at the old price) before this returns.
        if (!TryBuyLevel(out var newCost)) return;
        Cost = newCost;
        ShowAffordability();
        SetCostValues(StoredLevel());
    }

    public void CurrencyCountChange(int count)
    {
        CurrencyCount = count;
        var isNotEnough = count < Cost;
        if (isNotEnough == IsNotEnough) return;
        IsNotEnough = isNotEnough;
        SlotPerkView.SetupCostColor(IsNotEnough);
    }

    protected virtual void Subs()
    {
        CurrencyCount = PlayerGameStats.CoinCount.CurrentValue;
        Cost = KeepCurrentEntry();
        LastLevel = StoredLevel();
        MaxLevel = TypeMaxLevel();
        ShowAffordability();
        SetCostValues(LastLevel);
        // At the maximum level the refresh has just cleared the group; this subscription comes after it.
        PlayerGameStats.CoinCount.Subscribe(this, static (count, slot) => slot.CurrencyCountChange(count)).AddTo(_compositeDisposable);
    }

    protected virtual void UnSubs() => _compositeDisposable.Clear();

    /// <summary>Keeps the type's current entry from the engine and returns its cost.</summary>
    protected abstract int KeepCurrentEntry();

    protected abstract int StoredLevel();

    protected abstract int TypeMaxLevel();

    /// <summary>Asks the engine for the next level; on success keeps the new entry, sends its analytics event and gives its cost.</summary>
    protected abstract bool TryBuyLevel(out int newCost);

    /// <summary>Marks the price against the coins the slot saw last.</summary>
    protected void ShowAffordability()
    {
        IsNotEnough = CurrencyCount < Cost;
        SlotPerkView.SetupCostColor(IsNotEnough);
    }
}
