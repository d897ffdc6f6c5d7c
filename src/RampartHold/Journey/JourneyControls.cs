/*
 * Turns the control names in a journey script into live UI objects. Find looks a name up in a
 * table of finders, or walks the object tree for a path, and then applies one common test of
 * whether the object can be tapped. Finders run anew on every call and hold no objects, so a
 * window that opens or closes between frames is noticed. JourneyRunner repeats Find until it gives
 * an object and taps the centre of its rectangle; JourneyConditions uses the same answer for its
 * "control" subject.
 */
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Rewards;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Journey;

/// <summary>
/// The controls a journey taps by name, found where the game shows them now; a name with a slash is a path of
/// object names instead (the last is the control, the ones before are some of its ancestors, in order).
/// </summary>
public static class JourneyControls
{
    /// <summary>
    /// Each finder gives null while its window or object is not there, which callers read as "not
    /// yet". Names are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Func<GameHost, GameObject?>> Known = new(StringComparer.Ordinal)
    {
        ["continue"] = host => Shown(host.WindowManager.FindWindow<DialogWindow>())?.ContinueButton.GameObject,
        ["highlight"] = Highlighted,
        ["slot1"] = host => Slot(host, 0),
        ["slot2"] = host => Slot(host, 1),
        ["slot3"] = host => Slot(host, 2),
        ["slot4"] = host => Slot(host, 3),
        ["slot5"] = host => Slot(host, 4),
        ["turret"] = host => Reward<UiGameTurretReward>(host),
        ["drone"] = host => Reward<UiGameDroneReward>(host),
        ["petroleum"] = host => Shown(host.WindowManager.FindWindow<GameFooterWindow>())?.GameObject.GetComponentInChildren<UiPetroleumBlock>()?.UpgradeButtonView.GameObject,
        ["settings"] = host => Shown(host.WindowManager.FindWindow<TopPanelWindow>())?.ButtonSettings.GameObject,
        ["settings-continue"] = host => Shown(host.WindowManager.FindWindow<SettingsWindow>())?.Continue.GameObject,
        ["music"] = host => Shown(host.WindowManager.FindWindow<SettingsWindow>())?.MusicToggle.GameObject,
        ["sound"] = host => Shown(host.WindowManager.FindWindow<SettingsWindow>())?.SoundToggle.GameObject,
        ["restart"] = host => Shown(host.WindowManager.FindWindow<DeadWindow>())?.RestartButton.GameObject,
        ["lab"] = host => Shown(host.WindowManager.FindWindow<DeadWindow>())?.OpenLabButton.GameObject,
        ["replay"] = host => Shown(host.WindowManager.FindWindow<DeadWindow>())?.ReplayButton?.GameObject,
        ["bonus"] = host => Shown(host.WindowManager.FindWindow<DeadWindow>())?.GameObject.GetComponentInChildren<RewardCoins>()?.BuyReward.GameObject,
        ["ad-close"] = host => host.World.Scenes.FindObjectOfType<HouseAdScreen>() is { IsShowing: true } screen ? screen.Parts.Close.GameObject : null,
        ["lab-buy"] = CheapestLevel,
        ["play"] = host => Shown(host.WindowManager.FindWindow<UpgradeWindow>())?.PlayButton.GameObject,
        ["history"] = host => Shown(host.WindowManager.FindWindow<UpgradeWindow>())?.HistoryButton?.GameObject,
        ["history-back"] = host => Shown(host.WindowManager.FindWindow<HistoryWindow>())?.Parts.Back.GameObject,
    };

    public static IEnumerable<string> Names => Known.Keys;

    /// <summary>
    /// A path needs a slash and no empty part: "a/b" passes, "a//b" and "/b" do not. This checks
    /// the form only, not whether such an object exists.
    /// </summary>
    public static bool IsKnown(string name) => Known.ContainsKey(name) || (name.Contains('/', StringComparison.Ordinal) && !name.Split('/').Any(string.IsNullOrEmpty));

    /// <summary>The control's object if it is on the screen and can be tapped now; null otherwise.</summary>
    public static GameObject? Find(GameHost host, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        // A name that is not in the table is taken as a path, even without a slash; it then has
        // one part and matches on the object's own name alone.
        var found = Known.TryGetValue(name, out var find) ? find(host) : ByPath(host, name.Split('/'));
        // The RectTransform is required because JourneyRunner reads the tap position from it.
        if (found is null || !found.ActiveInHierarchy || found.GetComponent<RectTransform>() is null) return null;
        // An object without a UiButton passes as it is. One with a button must be interactable and
        // not in the middle of a press.
        return found.GetComponent<UiButton>() is { } button && (!button.Interactable || button.IsPressing) ? null : found;
    }

    /// <summary>
    /// A window can be found and still not be showing, so the finders pass theirs through here.
    /// </summary>
    private static T? Shown<T>(T? window) where T : Window => window is { IsShowing: true } ? window : null;

    /// <summary>
    /// The index counts from zero, so slot1 is 0. A bar with fewer slots gives null instead of
    /// throwing.
    /// </summary>
    private static GameObject? Slot(GameHost host, int index) =>
        Shown(host.WindowManager.FindWindow<GameFooterWindow>())?.GameObject.GetComponentInChildren<UiSlotSpawnUnits>() is { } bar && index < bar.Slots.Count ? bar.Slots[index].GameObject : null;

    /// <summary>
    /// A reward that is already active gives null, so its button counts as absent until the reward
    /// ends.
    /// </summary>
    private static GameObject? Reward<T>(GameHost host) where T : UiRewardBase =>
        host.World.Scenes.FindObjectOfType<T>() is { IsRewardActive: false } reward ? reward.BuyReward.GameObject : null;

    // What the tutorial's dimming leaves uncovered: the button to press next.
    private static GameObject? Highlighted(GameHost host)
    {
        var dimming = Shown(host.WindowManager.FindWindow<TutorialWindow>());
        if (dimming is null) return null;
        var highlights = new List<TutorialHighlight>();
        host.World.Scenes.FindObjectsOfType(highlights);
        foreach (var highlight in highlights)
        {
            // Highlights tied to another fade image are passed over; the first one left with an
            // active, interactable button wins.
            if (highlight.FadeImage != dimming.TutorialFadeImage) continue;
            if (highlight.GameObject.GetComponentInChildren<UiButton>() is { } button && button.GameObject.ActiveInHierarchy && button.Interactable) return button.GameObject;
        }
        return null;
    }

    // The lab's cheapest level the coins reach.
    private static GameObject? CheapestLevel(GameHost host)
    {
        var views = Shown(host.WindowManager.FindWindow<UpgradeWindow>())?.GameObject.GetComponentInChildren<UiSlotPerkViews>();
        if (views is null) return null;
        var coins = host.Stats.CoinCount.CurrentValue;
        Game.Progression.SlotPerk? best = null;
        foreach (var perk in views.UnitsPerks.Cast<Game.Progression.SlotPerk>().Concat(views.SkillsPerks))
        {
            // A cost equal to the coins is still within reach. With 50 coins and costs of 60, 30
            // and 30, the 60 is skipped and the first 30 is kept, since a later perk must be
            // strictly cheaper. Units come before skills, so they win ties.
            if (perk.IsMaxLevel || perk.Cost > coins || !perk.SlotPerkView.GameObject.ActiveInHierarchy) continue;
            if (best is null || perk.Cost < best.Cost) best = perk;
        }
        return best?.SlotPerkView.BuyButton.GameObject;
    }

    private static GameObject? ByPath(GameHost host, string[] names)
    {
        var rects = new List<RectTransform>();
        host.World.Scenes.FindObjectsOfType(rects);
        foreach (var rect in rects)
        {
            var node = rect.GameObject.Transform;
            if (node.GameObject.Name != names[^1]) continue;
            // Index of the nearest ancestor name still to be met; the last name is the control
            // itself. For "a/b/c" it starts at 1 (b), drops to 0 (a) and reaches -1 once both are
            // met. With a single name it starts at -1 and the climb is skipped.
            var wanted = names.Length - 2;
            for (var up = node.Parent; up is not null && wanted >= 0; up = up.Parent)
            {
                // An ancestor that does not match is stepped over, so a path may leave out levels:
                // "a/c" finds c under b under a. The order still counts, as a name is only looked
                // for above the one met before it.
                if (up.GameObject.Name == names[wanted]) wanted--;
            }
            // The first object that fits is returned, so a path shared by several objects needs
            // more ancestor names to tell them apart.
            if (wanted < 0) return rect.GameObject;
        }
        return null;
    }
}
