/*
 * Ties the common reward button to the drone: a successful break opens it, and the service's
 * active change drives the button's look while enabled.
 */
using RampartHold.Game.Ads;

namespace RampartHold.Game.Ui.Screens.Rewards;

/// <summary>The HUD button that opens the drone for a while after a rewarded ad.</summary>
public sealed class UiGameDroneReward : UiRewardBase
{
    public override void BuyButton()
    {
        base.BuyButton();
        GameAnalytics.Instance?.PushEvent(StringsStatic.Analytics.ClickRewardDrone);
    }

    public override void RewardResult(bool value)
    {
        if (value) GameRewardsService.OpenDrone();
    }

    protected override void OnEnable()
    {
        // Read before the base call, which picks the first look from this flag: an open drone
        // starts the button blocked.
        IsRewardActive = GameRewardsService.IsDroneOpen;
        base.OnEnable();
        GameRewardsService.IsDroneActiveChange += OnRewardActiveChange;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameRewardsService.IsDroneActiveChange -= OnRewardActiveChange;
    }
}
