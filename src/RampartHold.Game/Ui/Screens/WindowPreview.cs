using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;
using RampartHold.Game.Persistence;
using RampartHold.Game.Ui.Screens.Rewards;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// Opens one of the game's screens as the game itself would, for looking at it (the executable's --show):
/// the death window by letting the fortress fall, the settings by its gear, the rest through the window manager.
/// The death window's moments (the chest opened, the coins offer taken or waiting for an ad) and the house ad
/// are reached by the same calls the player's taps make, and so are the lab (the death window's upgrades button), its
/// battle history and the settings' sections (their tabs).
/// </summary>
public static class WindowPreview
{
    public static readonly IReadOnlyList<string> Names = ["battle", "dead", "settings", "display", "controls", "language", "keys", "reset", "fade", "loading", "adblock", "blocker", "orientation", "raid", "chest", "coinstaken", "adloading", "housead", "lab", "history", "upgrade"];

    public static bool IsKnown(string name) => Names.Contains(name);

    public static async Task Show(string name, IServiceProvider services, World world)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(world);
        var windows = services.GetRequiredService<IWindowManager>();
        var stats = services.GetRequiredService<IPlayerGameStats>();
        switch (name)
        {
            case "battle":
                break;
            case "dead":
                stats.ChangeFullHealth(0);
                break;
            case "settings":
                windows.FindWindow<TopPanelWindow>()?.ButtonSettings.Press();
                break;
            case "display":
            case "controls":
            case "language":
                windows.FindWindow<TopPanelWindow>()?.ButtonSettings.Press();
                // Once the settings window has opened (on its first section), its tab for the section.
                for (var frame = 0; frame < 30; frame++) await world.Frames.Next();
                windows.FindWindow<SettingsWindow>()?.Sections.TabOf(Enum.Parse<SettingsSection>(name, ignoreCase: true)).Press();
                break;
            case "keys":
                windows.FindWindow<TopPanelWindow>()?.ButtonSettings.Press();
                // Once the settings window has opened, which closes the key list as it does.
                for (var frame = 0; frame < 30; frame++) await world.Frames.Next();
                windows.FindWindow<SettingsWindow>()?.OnChangeKeys();
                break;
            case "reset":
                windows.Show<SettingsWindow>(WindowPriority.AboveTopPanel)?.InResetProgress();
                break;
            case "fade":
                windows.Show<FadeSceneWindow>(WindowPriority.LoadScene)?.CloseFade(null);
                break;
            case "loading":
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
                windows.FindWindow<TopPanelWindow>()?.GameObject.GetComponentInChildren<UiWaveCounter>()?.OnSetWaveType(WaveTypeEnum.Raid);
                break;
            case "chest":
                services.GetRequiredService<IDataCentralService>().StatsDataModel.SetChestRewardsCount(9);
                var chest = (await Dead(windows, stats, world)).GameObject.GetComponentInChildren<ADSCounterView>();
                if (chest is null) break;
                while (!chest.Parts.ButtonChest.Interactable) await world.Frames.Next();
                chest.OnOpenChest();
                break;
            case "coinstaken":
                (await Dead(windows, stats, world)).GameObject.GetComponentInChildren<RewardCoins>()?.RewardBuy(true);
                break;
            case "adloading":
                // Once the first ad has loaded, so its arrival does not lift the waiting look again.
                var loaded = services.GetRequiredService<IIAPService>().CanShowReward;
                while (!loaded.CurrentValue) await world.Frames.Next();
                (await Dead(windows, stats, world)).GameObject.GetComponentInChildren<RewardCoins>()?.OnCanShowAdvertisingChanged(false);
                break;
            case "housead":
                var ads = services.GetRequiredService<IIAPService>();
                while (!ads.CanShowReward.CurrentValue) await world.Frames.Next();
                ads.ShowRewardedBreak();
                break;
            case "lab":
                await Lab(windows, stats, world);
                break;
            case "history":
                var history = (await Lab(windows, stats, world)).HistoryButton;
                while (history is not null && !history.Press()) await world.Frames.Next();
                break;
            case "upgrade":
                windows.Show<Upgrades.GameUpgradeWindow>(WindowPriority.AboveTopPanel);
                break;
            default:
                world.Log.Warning($"There is no screen '{name}' to show; the known ones are {string.Join(", ", Names)}.");
                break;
        }
    }

    // The death window's upgrades button has opened the lab.
    private static async Task<Upgrades.UpgradeWindow> Lab(IWindowManager windows, IPlayerGameStats stats, World world)
    {
        var lab = (await Dead(windows, stats, world)).OpenLabButton;
        while (!lab.Press()) await world.Frames.Next();
        while (true)
        {
            if (windows.FindWindow<Upgrades.UpgradeWindow>() is { IsShowing: true } upgrades) return upgrades;
            await world.Frames.Next();
        }
    }

    // The fortress falls and the death window has opened.
    private static async Task<DeadWindow> Dead(IWindowManager windows, IPlayerGameStats stats, World world)
    {
        stats.ChangeFullHealth(0);
        while (true)
        {
            if (windows.FindWindow<DeadWindow>() is { IsShowing: true } dead) return dead;
            await world.Frames.Next();
        }
    }
}
