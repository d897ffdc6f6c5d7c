using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens.Rewards;

/// <summary>
/// The death screen's offer: watch a rewarded ad to receive the battle's coins once more, at least
/// <see cref="MinCoins"/>. One try per showing: the offer hides itself when the break ends, granted or not.
/// </summary>
public sealed class RewardCoins : Behaviour
{
    public const int MinCoins = 200;

    [Inject] private readonly IIAPService _iapService = null!;
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;

    private Text? _countLabel;
    private UiButton? _buyReward;
    private GameObject? _blocker;
    private IDisposable? _canShowSubscription;
    private Action<bool>? _rewardBuy;
    private int _coins;

    public Text CountLabel => _countLabel ?? throw NotBuilt();

    public UiButton BuyReward => _buyReward ?? throw NotBuilt();

    public GameObject Blocker => _blocker ?? throw NotBuilt();

    /// <summary>The coins on offer.</summary>
    public int Coins => _coins;

    /// <summary>The offer has had its one try and hidden itself.</summary>
    public event Action? Taken;

    public void SetParts(Text countLabel, UiButton buyReward, GameObject blocker)
    {
        _countLabel = countLabel ?? throw new ArgumentNullException(nameof(countLabel));
        _buyReward = buyReward ?? throw new ArgumentNullException(nameof(buyReward));
        _blocker = blocker ?? throw new ArgumentNullException(nameof(blocker));
    }

    public void OnBuyButton()
    {
        // Attached before the break starts, so a result raised during the call itself is still
        // received.
        _iapService.RewardedBreakComplete += _rewardBuy;
        _iapService.ShowRewardedBreak();
        BuyReward.SetInteractable(false);
        GameAnalytics.Instance?.PushEvent(StringsStatic.Analytics.ClickRewardDeadCoins);
    }

    public void RewardBuy(bool value)
    {
        _iapService.RewardedBreakComplete -= _rewardBuy;
        if (value) _playerGameStats.AddCoins(_coins);
        GameObject.SetActive(false);
        Taken?.Invoke();
    }

    public void OnCanShowAdvertisingChanged(bool value)
    {
        Blocker.SetActive(!value);
        // The blocker's "Ad loading…" takes the place of the button's own words and icon, not over them.
        BuyReward.Transform.Find("Label")?.GameObject.SetActive(value);
        BuyReward.Transform.Find("Icon")?.GameObject.SetActive(value);
    }

    protected override void Awake()
    {
        _rewardBuy = RewardBuy;
        BuyReward.Init(OnBuyButton);
    }

    protected override void OnEnable()
    {
        // Fixed for this showing, so the label and the payment agree: 150 battle coins offer 200,
        // 350 offer 350.
        _coins = Math.Max(_playerGameStats.CoinsTmp.CurrentValue, MinCoins);
        CountLabel.Value = SetScoreExt.ConvertIntToStringValue(_coins, 1);
        BuyReward.SetInteractable(true);
        _canShowSubscription = _iapService.CanShowReward.Subscribe(this, static (value, view) => view.OnCanShowAdvertisingChanged(value));
    }

    protected override void OnDisable()
    {
        // A break still awaited is dropped here, so its result no longer pays; after RewardBuy the
        // handler is already gone and removing it again does nothing.
        _iapService.RewardedBreakComplete -= _rewardBuy;
        _canShowSubscription?.Dispose();
        _canShowSubscription = null;
    }

    private InvalidOperationException NotBuilt() => new($"{GameObject.Name}: the coins offer was not given its parts.");
}
