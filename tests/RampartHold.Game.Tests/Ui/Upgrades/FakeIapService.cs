using R3;
using RampartHold.Game.Ads;

namespace RampartHold.Game.Tests.Ui.Upgrades;

/// <summary>An ad service whose interstitial is ready when the test says so and closes when the test ends it.</summary>
internal sealed class FakeIapService : IIAPService, IDisposable
{
    private readonly ReactiveProperty<bool> _canShowInter = new(false);
    private readonly ReactiveProperty<bool> _canShowReward = new(false);

    public event Action? CommercialBreakComplete;

    public event Action<bool>? RewardedBreakComplete;

    public int CommercialBreaks { get; private set; }

    public ReadOnlyReactiveProperty<bool> CanShowReward => _canShowReward;

    public ReadOnlyReactiveProperty<bool> CanShowInter => _canShowInter;

    public void SetInterReady(bool ready) => _canShowInter.Value = ready;

    public void OnCommercialBreak() => CommercialBreaks++;

    public void ShowRewardedBreak() => RewardedBreakComplete?.Invoke(false);

    /// <summary>The interstitial has closed.</summary>
    public void EndCommercialBreak() => CommercialBreakComplete?.Invoke();

    public void Dispose()
    {
        _canShowInter.Dispose();
        _canShowReward.Dispose();
    }
}
