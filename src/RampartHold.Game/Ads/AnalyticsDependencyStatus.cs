namespace RampartHold.Game.Ads;

/// <summary>The analytics client's answer to its dependency check.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    /// <summary>Switched off by the player or the command line.</summary>
    UnavailableDisabled = 1,
    UnavailableOther = 2,
}
