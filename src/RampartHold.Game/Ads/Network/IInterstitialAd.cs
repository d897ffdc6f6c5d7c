/*
 * Adds a Show without a callback; the inherited closed and failed events tell how it ended.
 */
namespace RampartHold.Game.Ads.Network;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
