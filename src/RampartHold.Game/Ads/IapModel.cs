using R3;

namespace RampartHold.Game.Ads;

/// <summary>
/// The ads network seen from the ad service: whether a rewarded ad or an interstitial is loaded and
/// ready, showing them, and the end of each. The base has no ad and does nothing.
/// </summary>
public abstract class IapModel : IDisposable
{
    /// <summary>A commercial break (interstitial) handed to the model has ended.</summary>
    public event Action? EndCommercialBreak;

    /// <summary>A rewarded break has ended; true when the reward is earned.</summary>
    public event Action<bool>? EndRewardedBreak;

    /// <summary>The rewarded ad asked for could not open (raised just before its break ends unearned).</summary>
    public event Action? RewardedAdUnavailable;

    /// <summary>A rewarded ad is loaded and ready.</summary>
    public ReactiveProperty<bool> CanShowReward { get; } = new(false);

    /// <summary>An interstitial is loaded and ready.</summary>
    public ReactiveProperty<bool> CanShowInter { get; } = new(false);

    public virtual bool IsAdblock() => false;

    public virtual void SetGamePlayStart() { }

    public virtual void SetGamePlayStop() { }

    public virtual void SetGameLoadingStart() { }

    public virtual void SetGameLoadingFinished() { }

    public virtual void ShowCommercialBreak() { }

    public virtual void ShowRewardedBreak() { }

    public void OnCommercialBreakComplete() => EndCommercialBreak?.Invoke();

    public void OnRewardedBreakComplete(bool withReward) => EndRewardedBreak?.Invoke(withReward);

    /// <summary>Ends the rewarded break unearned because no ad could open.</summary>
    public void OnRewardedAdUnavailable()
    {
        RewardedAdUnavailable?.Invoke();
        OnRewardedBreakComplete(false);
    }

    public virtual void Dispose()
    {
        CanShowReward.Dispose();
        CanShowInter.Dispose();
        GC.SuppressFinalize(this);
    }
}
