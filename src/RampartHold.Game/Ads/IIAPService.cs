using R3;

namespace RampartHold.Game.Ads;

/// <summary>The ad service as its callers use it: commercial breaks before a restart, rewarded breaks for a reward.</summary>
public interface IIAPService
{
    /// <summary>A commercial break asked for by <see cref="OnCommercialBreak"/> has ended (at once when none could be shown).</summary>
    event Action? CommercialBreakComplete;

    /// <summary>A rewarded break has ended; true when the reward is earned.</summary>
    event Action<bool>? RewardedBreakComplete;

    void OnCommercialBreak();

    void ShowRewardedBreak();

    /// <summary>A rewarded ad may be offered now: one is ready and no cool-down runs.</summary>
    ReadOnlyReactiveProperty<bool> CanShowReward { get; }

    /// <summary>An interstitial may be shown now: one is ready and fewer than three rewards were earned since the last.</summary>
    ReadOnlyReactiveProperty<bool> CanShowInter { get; }
}
