using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Content.Windows;

/// <summary>The death window: a parchment board over the dimmed field with the wave reached, the record, the coins offer's slot and two buttons.</summary>
public static class DeadWindowBuilder
{
    public const string RewardCoinsSlotName = "RewardCoins";
    public const float CloseDuration = 0.15f;

    public static void Register(World world) => world.Templates.Register(WindowFinder.TemplatePath<DeadWindow>(), Build);

    private static void Build(GameObject root)
    {
        var window = UiKit.WindowRoot<DeadWindow>(root, priority: WindowPriority.Deffault);
        // The chest bar stands on the bottom edge under the board, and the top panel is drawn over this window.
        var fit = root.GetComponent<WindowFit>()!;
        fit.DesignHeight = Screen.ReferenceHeight;
        UiKit.Shade(root.Transform);
        var panel = UiKit.Panel(root.Transform, "Panel", Place.Center(0, 10, 1120, 760));
        var board = panel.Transform;
        UiKit.TitleBanner(board, "ui.dead.title", 900);

        UiKit.Label(board, "WaveCaption", "ui.dead.wave", Place.TopLeft(0, 96, 1120, 56), UiStyle.BodySize + 4, TextTone.Ink);
        UiKit.Icon(board, "Flag", UiStyle.Icon("Flag"), Place.TopLeft(400, 160, 110, 110));
        var kills = UiKit.Text(board, "Wave", Place.TopLeft(520, 150, 220, 130), 112f, TextTone.Gold, Engine.Rendering.TextAlignment.Left);

        // Beside the wave reached: the battle just lost, to watch again (shown while battles are kept).
        var replay = UiKit.Button(board, "Replay", Place.TopLeft(750, 168, 330, 104), ButtonTone.Secondary, "ui.dead.replay", UiStyle.Icon("Replay"), UiStyle.ButtonSize - 6);

        var record = UiKit.Node(board, "NewRecord", Place.TopLeft(310, 286, 500, 64));
        UiKit.Icon(record.Transform, "Star", UiStyle.Icon("Trophy"), Place.TopLeft(0, 0, 64, 64));
        UiKit.Label(record.Transform, "Label", "ui.dead.record", Place.TopLeft(72, 0, 428, 64), UiStyle.BodySize + 8, TextTone.Ink, Engine.Rendering.TextAlignment.Left);
        record.GameObject.SetActive(false);

        // Room for the coins offer of the ad service.
        var reward = UiKit.Node(board, RewardCoinsSlotName, Place.TopLeft(110, 364, 900, 170));

        var restart = UiKit.Button(board, "Restart", Place.TopLeft(140, 570, 440, 130), ButtonTone.Primary, "ui.dead.restart", UiStyle.Icon("Restart"));
        var lab = UiKit.Button(board, "Lab", Place.TopLeft(620, 570, 360, 130), ButtonTone.Secondary, "ui.dead.lab", UiStyle.Icon("Lab"));

        // The ads' chest bar, under the board at the foot of the screen.
        var chestBar = UiKit.Node(root.Transform, "ADSCounter", Place.At(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), 0, -12, 780, 130));
        UiKit.FillSlot(chestBar.Transform, "Views/ADSCounter");
        Compact(root, window, fit, panel.RectTransform, chestBar, kills.RectTransform, replay.GameObject.GetComponent<RectTransform>()!, record, reward, restart.GameObject.GetComponent<RectTransform>()!, lab.GameObject.GetComponent<RectTransform>()!);

        UiKit.OpenAnimation(root, board);
        var close = root.AddComponent<Tween>();
        close.Id = Window.CloseTweenId;
        close.AnimateAlpha(1f, 0f);
        close.Duration = CloseDuration;
        close.Ease = Ease.InQuad;
        close.UnscaledTime = true;
        window.SetParts(kills, record.GameObject, restart, lab, close, reward.GameObject);
        window.SetReplayButton(replay);
    }

    // A canvas shorter than the design height (a small window) gets a wide, low board clear of the top panel even
    // when its wave banner drops to a second row: a smaller title, the wave and the record on the left, the coins
    // offer on the right with the buttons in one row under it, and the chest bar at the foot only where there is room.
    private const float CompactWidth = 1340f;
    private const float CompactHeight = 356f;
    private const float CompactTitleSize = 44f;
    private const float ChestBarHeight = 130f + 12f;

    private static void Compact(GameObject root, DeadWindow window, WindowFit fit, RectTransform panel, RectTransform chestBar, RectTransform kills, RectTransform replay, RectTransform record, RectTransform reward, RectTransform restart, RectTransform lab)
    {
        var layout = root.AddComponent<CompactLayout>();
        var board = panel.Transform;
        var title = Child(board, "Banner").GameObject;
        var compactTitle = UiKit.TitleBanner(board, "ui.dead.title", 640, CompactTitleSize).GameObject;
        compactTitle.Name = "CompactBanner";
        layout.Add(panel, rect => Place.Center(0, 0, CompactWidth, CompactHeight).ApplyTo(rect));
        layout.Add(Child(board, "WaveCaption"), rect => Place.TopLeft(30, 50, 390, 44).ApplyTo(rect));
        layout.Add(Child(board, "Flag"), rect => Place.TopLeft(40, 100, 92, 92).ApplyTo(rect));
        layout.Add(kills, rect => Place.TopLeft(142, 88, 260, 116).ApplyTo(rect));
        layout.Add(record, rect => Place.TopLeft(30, 214, 390, 56).ApplyTo(rect));
        layout.Add(reward, rect => Place.TopLeft(420, 50, 900, 170).ApplyTo(rect));
        layout.Add(restart, rect => Place.TopLeft(420, 236, 330, 100).ApplyTo(rect));
        layout.Add(lab, rect => Place.TopLeft(760, 236, 290, 100).ApplyTo(rect));
        layout.Add(replay, rect => Place.TopLeft(1060, 236, 260, 100).ApplyTo(rect));
        var top = TopPanelWindowBuilder.TwoRowsHeight + WindowFit.Margin + UiKit.TitleBannerHeight(CompactTitleSize) / 2;
        layout.Arranged += (canvas, compact) =>
        {
            window.Relaid(closesUp: !compact);
            fit.DesignHeight = compact ? 0f : Screen.ReferenceHeight;
            fit.TopClear = compact ? TopPanelWindowBuilder.TwoRowsHeight + WindowFit.Margin : TopPanelWindowBuilder.Height + WindowFit.Margin;
            title.SetActive(!compact);
            compactTitle.SetActive(compact);
            var withChestBar = !compact || canvas.Y >= top + CompactHeight + WindowFit.Margin + ChestBarHeight + WindowFit.Margin;
            chestBar.GameObject.SetActive(withChestBar);
            if (!compact) return;
            // Centred in the room between the top panel and the chest bar (or the foot of the canvas).
            var bottom = canvas.Y - WindowFit.Margin - (withChestBar ? ChestBarHeight + WindowFit.Margin : 0f);
            panel.AnchoredPosition = new Vector2(0, (top + bottom) / 2 - canvas.Y / 2);
        };
    }

    private static RectTransform Child(Transform board, string name) =>
        board.Find(name)?.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("the death window has no " + name);
}
