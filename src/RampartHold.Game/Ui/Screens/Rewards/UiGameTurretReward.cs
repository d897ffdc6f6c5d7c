/*
 * Ties the common reward button to the turret: a successful break opens it, and the service's
 * active change drives the button's look while enabled.
 */
using RampartHold.Game.Ads;

namespace RampartHold.Game.Ui.Screens.Rewards;

/// <summary>The HUD button that opens the turret for a while after a rewarded ad.</summary>
public sealed class UiGameTurretReward : UiRewardBase
{
    public override void BuyButton()
    {
        base.BuyButton();
        GameAnalytics.Instance?.PushEvent(StringsStatic.Analytics.ClickRewardTurret);
    }

    public override void RewardResult(bool value)
    {
        if (value) GameRewardsService.OpenTurret();
    }

    protected override void OnEnable()
    {
        // Read before the base call, which picks the first look from this flag: an open turret
        // starts the button blocked.
        IsRewardActive = GameRewardsService.IsTurretOpen;
        base.OnEnable();
        GameRewardsService.IsTurretActiveChange += OnRewardActiveChange;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameRewardsService.IsTurretActiveChange -= OnRewardActiveChange;
    }
}
