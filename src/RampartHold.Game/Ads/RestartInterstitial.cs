using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Ads;

/// <summary>
/// The restart's way to the ad service: whether an interstitial may run now and, if so, running it with a
/// one-shot wait for its end. The analytics event "show_interstitial" follows the request.
/// </summary>
public sealed class RestartInterstitial(IIAPService iapService) : IRestartInterstitial
{
    private readonly IIAPService _iapService = iapService ?? throw new ArgumentNullException(nameof(iapService));

    public bool CanShowInter => _iapService.CanShowInter.CurrentValue;

    public void ShowBeforeRestart(Action closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        Action? once = null;
        once = () =>
        {
            _iapService.CommercialBreakComplete -= once;
            closed();
        };
        _iapService.CommercialBreakComplete += once;
        _iapService.OnCommercialBreak();
        GameAnalytics.Instance?.PushEvent(StringsStatic.Analytics.ShowInterstitial);
    }
}
