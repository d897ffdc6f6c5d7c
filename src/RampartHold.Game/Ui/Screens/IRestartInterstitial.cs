namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// What the death window asks of the ad service before a restart: whether an interstitial may run now,
/// and to run it, calling back once it has closed. Without one registered the restart is immediate.
/// </summary>
public interface IRestartInterstitial
{
    bool CanShowInter { get; }

    /// <summary>Shows the interstitial (and records its analytics event); <paramref name="closed"/> runs once it has closed.</summary>
    void ShowBeforeRestart(Action closed);
}
