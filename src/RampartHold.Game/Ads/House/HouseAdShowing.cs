namespace RampartHold.Game.Ads.House;

/// <summary>
/// One house advertisement on screen: what it shows, how long it counts down (real seconds), when its close
/// button appears, and the two calls back to the ad: <see cref="Earned"/> when the countdown ends (rewarded
/// ads only) and <see cref="Closed"/> when the viewer closes it.
/// </summary>
public sealed record HouseAdShowing(HouseAdCreative Creative, bool IsRewarded, int Duration, float CloseButtonDelay, Action Earned, Action Closed);
