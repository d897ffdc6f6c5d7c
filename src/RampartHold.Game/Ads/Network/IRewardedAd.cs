namespace RampartHold.Game.Ads.Network;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> is told once the viewer has earned the reward.</summary>
    void Show(Action<AdReward> onUserEarnedReward);
}
