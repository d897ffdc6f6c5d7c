namespace RampartHold.Game.Ads.House;

/// <summary>The game's own features a house advertisement can show.</summary>
public enum HouseAdCreative
{
    Turret = 0,
    Drone = 1,
    Lab = 2,
    Chest = 3,
}
