using R3;
using RampartHold.Engine.Injection;
using RampartHold.Game.Ads;
using RampartHold.Game.Fortress;

namespace RampartHold.Game.Ui.Screens.Rewards;

/// <summary>
/// A reward button of the battle HUD: offered while a rewarded ad can be shown and the reward is not in
/// force, loading while no ad can be shown, blocked while the reward is in force. A tap asks the ad
/// service for a rewarded break; its end says whether to grant the reward.
/// </summary>
public abstract class UiRewardBase : UIBehaviour
{
    [Inject] private readonly IIAPService _iapService = null!;
    [Inject] private readonly GameRewardsService _gameRewardsService = null!;

    private readonly CompositeDisposable _disposables = new();
    private IDisposable? _enabledSubscription;
    private UiButton? _buyReward;
    private RewardView? _rewardView;
    private Action<bool>? _onRewardedBreakComplete;

    public UiButton BuyReward => _buyReward ?? throw NotBuilt();

    public RewardView RewardView => _rewardView ?? throw NotBuilt();

    /// <summary>The reward is in force: the turret or the drone is open.</summary>
    public bool IsRewardActive { get; protected set; }

    protected GameRewardsService GameRewardsService => _gameRewardsService;

    protected IIAPService IapService => _iapService;

    public void SetParts(UiButton buyReward, RewardView rewardView)
    {
        _buyReward = buyReward ?? throw new ArgumentNullException(nameof(buyReward));
        _rewardView = rewardView ?? throw new ArgumentNullException(nameof(rewardView));
    }

    /// <summary>Asks for a rewarded break and waits for its end.</summary>
    public virtual void BuyButton()
    {
        _iapService.RewardedBreakComplete += _onRewardedBreakComplete;
        _iapService.ShowRewardedBreak();
    }

    /// <summary>What a finished rewarded break grants; <paramref name="value"/> false: the ad was not completed.</summary>
    public virtual void RewardResult(bool value) { }

    public void OnRewardActiveChange(bool value)
    {
        IsRewardActive = value;
        if (value)
        {
            RewardView.OpenReward(false);
            RewardView.SetBlock(true);
            return;
        }
        if (!_iapService.CanShowReward.CurrentValue)
        {
            RewardView.SetLoading(true);
            return;
        }
        RewardView.OpenReward(true);
        RewardView.SetBlock(false);
    }

    public void OnRewardedBreakComplete(bool value)
    {
        _iapService.RewardedBreakComplete -= _onRewardedBreakComplete;
        RewardResult(value);
    }

    public void OnCanShowAdvertisingChanged(bool value)
    {
        if (IsRewardActive) return;
        if (value) RewardView.SetLoading(false);
        SetAnimator(value);
    }

    public void SetAnimator(bool canShowAdvertising)
    {
        if (canShowAdvertising)
        {
            RewardView.OpenReward(true);
            RewardView.SetBlock(false);
            return;
        }
        RewardView.SetLoading(true);
        RewardView.OpenReward(false);
    }

    protected override void Awake()
    {
        _onRewardedBreakComplete = OnRewardedBreakComplete;
        var button = BuyReward;
        _iapService.CanShowReward.Subscribe(button, static (canShow, button) => button.GameObject.SetActive(canShow)).AddTo(_disposables);
        button.Init(BuyButton);
    }

    /// <summary>The subclass sets <see cref="IsRewardActive"/> first, then calls this, then listens to its defence.</summary>
    protected override void OnEnable()
    {
        _enabledSubscription = _iapService.CanShowReward.Skip(1).Subscribe(this, static (canShow, view) => view.OnCanShowAdvertisingChanged(canShow));
        if (IsRewardActive)
        {
            RewardView.OpenReward(false);
            RewardView.SetBlock(true);
        }
        else SetAnimator(_iapService.CanShowReward.CurrentValue);
    }

    protected override void OnDisable()
    {
        _enabledSubscription?.Dispose();
        _enabledSubscription = null;
    }

    // A break asked for stays awaited while the view is off: an ad watched to its end still grants.
    protected override void OnDestroy()
    {
        _iapService.RewardedBreakComplete -= _onRewardedBreakComplete;
        _disposables.Dispose();
    }

    private InvalidOperationException NotBuilt() => new($"{GameObject.Name}: the reward button was not given its parts.");
}
