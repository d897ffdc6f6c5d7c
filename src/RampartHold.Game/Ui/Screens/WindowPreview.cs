/*
 * Maps a short screen name to the call that brings that screen up, using the window manager, the
 * player's stats or a control on the top panel. IsKnown lets a caller test a name first; Show
 * itself only logs a warning for one it does not know.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Battle;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// Opens one of the game's screens as the game itself would, for looking at it (the executable's --show):
/// the death window by letting the fortress fall, the settings by its gear, the rest through the window manager.
/// </summary>
public static class WindowPreview
{
    /// <summary>
    /// Must stay in step with the cases of Show: a name listed here without a case passes IsKnown
    /// and still ends in the warning. Matching is case-sensitive, so "Raid" is unknown.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["battle", "dead", "settings", "reset", "fade", "loading", "adblock", "blocker", "orientation", "raid"];

    public static bool IsKnown(string name) => Names.Contains(name);

    public static void Show(string name, IWindowManager windows, IPlayerGameStats stats, ILog log)
    {
        ArgumentNullException.ThrowIfNull(windows);
        switch (name)
        {
            // Needs no call, but has its own case so that the name does not fall through to the
            // warning.
            case "battle":
                break;
            case "dead":
                stats.ChangeFullHealth(0);
                break;
            case "settings":
                // Goes through the button's press path, so nothing happens if the top panel is not
                // found or the button cannot be pressed at that moment.
                windows.FindWindow<TopPanelWindow>()?.ButtonSettings.Press();
                break;
            case "reset":
                windows.Show<SettingsWindow>(WindowPriority.AboveTopPanel)?.InResetProgress();
                break;
            case "fade":
                windows.Show<FadeSceneWindow>(WindowPriority.LoadScene)?.CloseFade(null);
                break;
            case "loading":
                // Without an explicit priority the window's own one applies, unlike the other Show
                // calls here.
                windows.Show<LoadingScreenWindow>();
                break;
            case "adblock":
                windows.Show<AdblockWindow>(WindowPriority.LoadScene);
                break;
            case "blocker":
                windows.Show<ClickBlockerWindow>(WindowPriority.LoadScene);
                break;
            case "orientation":
                windows.Show<VerticalOrientationWindow>(WindowPriority.LoadScene);
                break;
            case "raid":
                // Opens no window: it sets the raid wave type on the counter below the top panel,
                // and does nothing if either is missing.
                windows.FindWindow<TopPanelWindow>()?.GameObject.GetComponentInChildren<UiWaveCounter>()?.OnSetWaveType(WaveTypeEnum.Raid);
                break;
            default:
                log.Warning($"There is no screen '{name}' to show; the known ones are {string.Join(", ", Names)}.");
                break;
        }
    }
}
