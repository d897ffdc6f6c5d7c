namespace RampartHold.Game.Ads.House;

/// <summary>The full-screen surface the house network shows its advertisements on, one at a time.</summary>
public interface IHouseAdScreen
{
    bool IsShowing { get; }

    /// <summary>Covers the screen with the advertisement until the viewer closes it.</summary>
    void Present(HouseAdShowing showing);
}
