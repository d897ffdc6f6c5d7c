/*
 * Builds the widget trees of the ad reward views in code and registers each builder under a
 * template key. When a template is built, its builder receives the root object, stretches it over
 * its slot, adds the panels, icons, texts and buttons, and last adds the view component and hands
 * it the finished parts through SetParts. Behaviour therefore lives in those components, while
 * this class decides only structure, names and starting state. Child names matter where
 * RewardAnimations is used, because its clips address children by the names passed in here.
 * Animators and tweens run on unscaled time, so they do not depend on the game's time scale.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens.Rewards;

namespace RampartHold.Game.Content.Ads;

/// <summary>
/// The view templates of the reward views, for the slots the windows keep for them: the turret and drone
/// buttons (footer), their countdowns (top panel), the coins offer (death window) and the chest bar. Each
/// root stretches over its slot.
/// </summary>
public static class AdsViews
{
    public const string TurretRewardTemplate = "Views/TurretReward";
    public const string DroneRewardTemplate = "Views/DroneReward";
    public const string RewardTimersTemplate = "Views/RewardTimers";
    public const string RewardCoinsTemplate = "Views/RewardCoins";
    public const string ADSCounterTemplate = "Views/ADSCounter";

    public const string TurretIcon = "Fortress/Turret/Gun";
    public const string DroneIcon = "Fortress/Drone/Body";
    public const string WatchIcon = "Ads/Watch";

    /// <summary>
    /// Semi-transparent, so what a blocker covers still shows through, dimmed.
    /// </summary>
    private static readonly Color BlockerColor = new(0.1f, 0.07f, 0.05f, 0.55f);

    /// <summary>
    /// Ties each template key to its builder. The turret and drone buttons share one builder and
    /// differ only in icon and in the component type that drives them.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.Register(TurretRewardTemplate, root => RewardButton<UiGameTurretReward>(root, TurretIcon));
        world.Templates.Register(DroneRewardTemplate, root => RewardButton<UiGameDroneReward>(root, DroneIcon));
        world.Templates.Register(RewardTimersTemplate, RewardTimers);
        world.Templates.Register(RewardCoinsTemplate, RewardCoinsView);
        world.Templates.Register(ADSCounterTemplate, ChestBar);
    }

    /// <summary>
    /// Reuses the root's RectTransform if it already has one, otherwise adds it, then stretches it
    /// over the parent.
    /// </summary>
    private static RectTransform Root(GameObject root)
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        Place.Fill.ApplyTo(rect);
        return rect;
    }

    // The button (hidden while no ad can be shown), a blocker over it and the spinner of the waiting look.
    private static void RewardButton<T>(GameObject root, string icon) where T : UiRewardBase, new()
    {
        var rect = Root(root);
        var button = UiKit.Button(rect.Transform, "Button", Place.Fill, ButtonTone.Primary, term: null);
        UiKit.Icon(button.Transform, "Defence", icon, Place.Stretch(10, 18, 10, 26));
        // Sits on the button's corner: with the pivot at 0.7 across, 30% of the 44 width, about 13
        // units, hangs over the right edge.
        UiKit.Icon(button.Transform, "Watch", WatchIcon, Place.At(new Vector2(1, 0), new Vector2(0.7f, 0.3f), 0, 0, 44, 36));

        // Created after the button and before the spinner, so that as later siblings the blocker
        // draws over the button and the spinner over the blocker.
        var blocker = Cover(rect.Transform, "Blocker");
        var loading = UiKit.Node(rect.Transform, "Loading", Place.Center(0, 0, 56, 56));
        UiKit.Icon(loading.Transform, "Spinner", "Ads/Spinner", Place.Fill);
        var loadingAnimator = loading.GameObject.AddComponent<Animator>();
        // The name must match the icon child created just above, since the clips switch and turn
        // that child; one turn takes a second.
        loadingAnimator.Controller = RewardAnimations.Loading("Spinner");
        loadingAnimator.UnscaledTime = true;
        var stateAnimator = root.AddComponent<Animator>();
        // This animator sits on the root, so "Button" is the child it scales: up to 1.12 and back
        // to 1 within 0.45 seconds when an offer opens.
        stateAnimator.Controller = RewardAnimations.RewardState("Button");
        stateAnimator.UnscaledTime = true;

        var view = root.AddComponent<RewardView>();
        view.SetParts(blocker, loadingAnimator, stateAnimator);
        root.AddComponent<T>().SetParts(button, view);
    }

    // Two wooden tags, one per defence, each with its icon and its countdown.
    private static void RewardTimers(GameObject root)
    {
        var rect = Root(root);
        var layout = root.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = ChildAlignment.MiddleRight;
        // Creation order is display order in the layout group: turret first, then drone.
        var turret = TimerTag(rect.Transform, "TurretTimer", TurretIcon);
        var drone = TimerTag(rect.Transform, "DroneTimer", DroneIcon);
        root.AddComponent<UiGameRewardsTimers>().SetParts(turret, drone);
    }

    /// <summary>
    /// Returns the label component that writes the seconds. The tag lets taps through, as it only
    /// shows information. The icon ends at 14 + 70 = 84, so the text starts at 88 and keeps 200 -
    /// 88 - 14 = 98 units of width.
    /// </summary>
    private static UiSetLabel TimerTag(Transform parent, string name, string icon)
    {
        var tag = UiKit.Panel(parent, name, Place.TopLeft(0, 0, 200, 84), PanelTone.Wood, borderScale: 0.6f, blocksTaps: false);
        UiKit.Icon(tag.Transform, "Icon", icon, Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 14, 0, 70, 52));
        var text = UiKit.Text(tag.Transform, "Seconds", Place.Stretch(88, 8, 14, 12), UiStyle.CounterSize, TextTone.Gold, TextAlignment.Right);
        var label = tag.GameObject.AddComponent<UiSetLabel>();
        label.SetParts(text);
        return label;
    }

    // A strip on the death window: the coins, what they are for, and the button to watch for them.
    private static void RewardCoinsView(GameObject root)
    {
        var rect = Root(root);
        var strip = UiKit.Panel(rect.Transform, "Strip", Place.Fill, PanelTone.Wood, borderScale: 0.7f).Transform;
        UiKit.Icon(strip, "Coin", UiStyle.Icon("Coin"), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 28, 0, 86, 86));
        var count = UiKit.Text(strip, "Count", Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 124, -4, 210, 96), UiStyle.CounterSize + 16, TextTone.Gold, TextAlignment.Left);
        // Fills the gap between its neighbours: the count ends at 124 + 210 = 334 and the button
        // takes 24 + 290 = 314 from the right, hence margins of 340 and 330. Wrapping keeps longer
        // translations inside that width.
        UiKit.Label(strip, "Caption", "ads.coins.caption", Place.Stretch(340, 16, 330, 16), UiStyle.SmallSize, TextTone.Light, TextAlignment.Left).Wrap = true;
        var button = UiKit.Button(strip, "Watch", Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -24, 0, 290, 112), ButtonTone.Primary, "ads.coins.watch", WatchIcon);
        // A child of the button, so it covers only the button and not the strip. The loading text
        // is in turn the blocker's child, so switching that one object shows or hides both.
        var blocker = Cover(button.Transform, "Blocker");
        UiKit.Label(blocker.Transform, "Loading", "ads.reward.loading", Place.Fill, UiStyle.SmallSize, TextTone.Light);
        root.AddComponent<RewardCoins>().SetParts(count, button, blocker);
    }

    // A bar of nine stars leading to the chest; the chest opens when the bar is full.
    private static void ChestBar(GameObject root)
    {
        var rect = Root(root);
        var strip = UiKit.Panel(rect.Transform, "Strip", Place.Fill, PanelTone.Wood, borderScale: 0.7f).Transform;
        var caption = UiKit.Label(strip, "Caption", "ads.chest.caption", Place.TopLeft(30, 10, 560, 44), UiStyle.SmallSize, TextTone.Light, TextAlignment.Left);
        // The right margin of 180 leaves room for the chest, which takes 20 + 140 = 160.
        var fill = UiKit.Bar(strip, "Bar", Place.Stretch(30, 60, 180, 26), UiStyle.Gold);
        fill.FillAmount = 0f;
        var markers = new List<Tween>();
        // The stars hang on the fill's parent, so their anchors are fractions of the whole track.
        // This relies on UiKit.Bar returning a fill nested inside its track.
        var track = fill.Transform.Parent!;
        for (var i = 0; i < 9; i++)
        {
            // Tenths of the track: the first star stands at 0.1 and the ninth at 0.9, leaving the
            // full end, 1.0, to the chest.
            var x = (i + 1f) / 10f;
            var star = UiKit.Icon(track, "Marker" + (i + 1), "Ads/Marker", Place.At(new Vector2(x, 0.5f), new Vector2(0.5f, 0.5f), 0, 0, 52, 52));
            var pop = star.GameObject.AddComponent<Tween>();
            pop.Id = "Pop";
            // Grows from 0.3 to full size; OutBack overshoots a little before settling.
            pop.AnimateLocalScale(new Vector2(0.3f, 0.3f), Vector2.One);
            pop.Duration = 0.25f;
            pop.Ease = Ease.OutBack;
            pop.UnscaledTime = true;
            star.GameObject.SetActive(false);
            // List order is star order: index 0 is the leftmost star. Each starts inactive and has
            // to be activated to be seen.
            markers.Add(pop);
        }

        var chest = UiKit.Node(strip, "Chest", Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -20, 0, 140, 130));
        // Larger than the 140 by 130 chest and created before its pictures, so it shows as a halo
        // behind them.
        var glow = UiKit.Icon(chest.Transform, "Glow", "Ads/Glow", Place.Center(0, 0, 210, 210));
        glow.GameObject.SetActive(false);
        var face = chest.GameObject.AddComponent<Image>();
        // Fully transparent but still a raycast target: it gives the button a tap area over the
        // whole chest node, whichever chest picture is showing.
        face.Color = new Color(1f, 1f, 1f, 0f);
        face.RaycastTarget = true;
        var button = chest.GameObject.AddComponent<Button>();
        UiKit.Icon(chest.Transform, "Shut", "Ads/Chest", Place.Fill);
        // Starts hidden to agree with the controller's shut state, which shows "Shut" and hides
        // "Opened". Both names must match those given to RewardAnimations.Chest.
        UiKit.Icon(chest.Transform, "Opened", "Ads/ChestOpen", Place.Fill).GameObject.SetActive(false);
        var animator = chest.GameObject.AddComponent<Animator>();
        animator.Controller = RewardAnimations.Chest("Shut", "Opened");
        animator.UnscaledTime = true;

        // The prize takes the caption's line inside the strip for a moment, so it never hangs over the window.
        var present = UiKit.Node(strip, "Present", Place.TopLeft(30, 4, 300, 56));
        UiKit.Icon(present.Transform, "Coin", UiStyle.Icon("Coin"), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, 50, 50));
        var prize = UiKit.Text(present.Transform, "Prize", Place.Stretch(60, 0, 0, 0), UiStyle.CounterSize, TextTone.Gold, TextAlignment.Left);
        var presentPop = present.GameObject.AddComponent<Tween>();
        presentPop.Id = "Pop";
        presentPop.AnimateLocalScale(new Vector2(0.3f, 0.3f), Vector2.One);
        presentPop.Duration = 0.3f;
        presentPop.Ease = Ease.OutBack;
        presentPop.UnscaledTime = true;
        // Hidden at first because it overlaps the caption; the caption's object is handed over as
        // well, so the view can switch between the two.
        present.GameObject.SetActive(false);

        root.AddComponent<ADSCounterView>().SetParts(new ADSCounterViewParts(presentPop, prize, markers, fill, button, animator, glow.GameObject, caption.GameObject));
    }

    /// <summary>
    /// Adds a dimming image over the whole parent that catches taps before they reach what lies
    /// beneath. Call it after creating whatever it must cover, since later siblings draw on top.
    /// The returned object is what the views receive to switch it on and off.
    /// </summary>
    private static GameObject Cover(Transform parent, string name)
    {
        var cover = UiKit.Node(parent, name, Place.Fill).GameObject.AddComponent<Image>();
        cover.Color = BlockerColor;
        cover.RaycastTarget = true;
        return cover.GameObject;
    }
}
