using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Progression;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Content.Ads;

/// <summary>
/// Builds the house ad screen: a canvas above every window (the ad covers the game and its click blocker),
/// a dark shade that takes every tap, and a wooden board with the poster, the badge, the title and pitch,
/// the countdown and the round close button.
/// </summary>
public static class HouseAdBuilder
{
    public const string ObjectName = "HouseAdScreen";

    /// <summary>Above the window manager's canvas and anything drawn on it.</summary>
    public const int SortOrder = 5000;
    public const string FitName = "Fit";

    /// <summary>
    /// The desktop ads network with its screen, failing its configured share of shows by a random source of its
    /// own, seeded from the world's seed: an ad's luck does not shift the game's sequence, and a seeded run
    /// fails the same shows every time.
    /// </summary>
    public static HouseAdsNetwork CreateNetwork(World world, AdsSO settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        return new HouseAdsNetwork(world.Time.Real, settings, Build(world), new Random(unchecked(world.Random.Seed * 31 + 11)), world.Log);
    }

    /// <summary>Makes the screen, hidden, in the scene that is never unloaded.</summary>
    public static HouseAdScreen Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(ObjectName, active: false);
        root.DontDestroyOnLoad();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        // Drawn smaller as a whole where the canvas is smaller than the board (a small window or a large interface).
        var fit = UiKit.Node(root.Transform, FitName, Place.Fill).Transform;
        fit.GameObject.AddComponent<WindowFit>();
        UiKit.Shade(fit, "Shade", 0.88f);
        var board = UiKit.Panel(fit, "Board", Place.Center(0, 0, 1960, 960), PanelTone.Wood).Transform;

        // The poster fills the board's left to its bottom margin; the texts stand beside it, the hint at its foot.
        var posters = new List<GameObject>();
        foreach (var creative in Enum.GetValues<HouseAdCreative>())
        {
            var poster = UiKit.Icon(board, "Poster" + creative, HouseAdTerms.Poster(creative), Place.TopLeft(70, 200, 1120, 700));
            posters.Add(poster.GameObject);
        }

        var badge = UiKit.Panel(board, "Badge", Place.TopLeft(70, 60, 380, 100), PanelTone.Banner, borderScale: 0.7f, blocksTaps: false);
        UiKit.Label(badge.Transform, "Text", HouseAdTerms.Badge, Place.Stretch(20, 8, 20, 14), UiStyle.BodySize, TextTone.Light);

        var title = UiKit.Label(board, "Title", HouseAdTerms.Title(HouseAdCreative.Turret), Place.TopLeft(1250, 200, 650, 230), UiStyle.TitleSize, TextTone.Gold, TextAlignment.Left);
        title.Wrap = true;
        var pitch = UiKit.Label(board, "Pitch", HouseAdTerms.Pitch(HouseAdCreative.Turret), Place.TopLeft(1250, 450, 650, 300), UiStyle.BodySize + 6, TextTone.Light, TextAlignment.Left);
        pitch.Wrap = true;
        var hint = UiKit.Label(board, "Hint", HouseAdTerms.EndsIn, Place.TopLeft(1250, 780, 650, 120), UiStyle.BodySize + 2, TextTone.Gold, TextAlignment.Left);
        hint.Wrap = true;

        var countdownBadge = UiKit.Icon(board, "Countdown", "Ads/Countdown", Place.At(new(1, 0), new(1, 0), -60, 50, 130, 130));
        var countdown = UiKit.Text(countdownBadge.Transform, "Seconds", Place.Fill, UiStyle.CounterSize + 8, TextTone.Gold);

        var closeNode = UiKit.Node(board, "Close", Place.At(new(1, 0), new(1, 0), -220, 50, 130, 130));
        var closeFace = closeNode.GameObject.AddComponent<Image>();
        closeFace.Sprite = UiKit.Sprite(board, "Ads/Close");
        closeFace.RaycastTarget = true;
        var close = UiButton.AddTo(closeNode.GameObject);

        var screen = root.AddComponent<HouseAdScreen>();
        screen.SetParts(new HouseAdScreenParts(
            posters,
            title.GameObject.GetComponent<LocalizedText>()!,
            pitch.GameObject.GetComponent<LocalizedText>()!,
            hint.GameObject.GetComponent<LocalizedText>()!,
            countdown,
            close));
        return screen;
    }
}
