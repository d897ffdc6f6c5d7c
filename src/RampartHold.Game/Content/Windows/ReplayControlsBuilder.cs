using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Replays;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Content.Windows;

/// <summary>
/// The controls of a watched recording on a canvas of their own above everything the game shows: a wood strip
/// under the top panel (pause, x1 / x2 / x8 with a chevron over the chosen one, the progress bar with the time,
/// the last key), the tap ring, the pressed-button frame and the catching-up cover. Nothing in it takes taps.
/// </summary>
public static class ReplayControlsBuilder
{
    /// <summary>Above the focus mark, which belongs to the recorded game.</summary>
    public const int SortOrder = FocusRingBuilder.SortOrder + 100;

    public const float StripWidth = 1500f;
    public const float StripHeight = 124f;
    private const float ButtonHeight = 96f;

    public static ReplayControls Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("ReplayControls");
        root.DontDestroyOnLoad();
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var layer = root.Transform;

        var strip = UiKit.Panel(layer, "Strip", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, 112, StripWidth, StripHeight), PanelTone.Wood, 0.6f, blocksTaps: false).Transform;
        var pause = UiKit.ButtonFace(strip, "Pause", Place.TopLeft(24, 14, 110, ButtonHeight), ButtonTone.Secondary);
        var pauseIcon = UiKit.Icon(pause.Transform, "Icon", UiStyle.Icon("Pause"), Place.Center(0, -4, 60, 60));
        var speeds = new List<Image>();
        string[] labels = ["x1", "x2", "x8"];
        for (var i = 0; i < labels.Length; i++)
        {
            var face = UiKit.ButtonFace(strip, "Speed" + labels[i], Place.TopLeft(160 + i * 124, 14, 110, ButtonHeight), ButtonTone.Secondary);
            UiKit.Text(face.Transform, "Label", Place.Stretch(8, 6, 8, 18), UiStyle.ButtonSize, TextTone.Light).Value = labels[i];
            speeds.Add(face);
        }
        // The chosen speed: the warm tone and a gold chevron over it, so it reads without colour.
        var marker = UiKit.Icon(strip, "SpeedMarker", UiStyle.Icon("Play"), Place.At(Vector2.Zero, new Vector2(0.5f, 0.5f), 0, 6, 34, 34));
        marker.Color = UiStyle.Gold;
        marker.Transform.LocalRotation = -90f;

        var fill = UiKit.Bar(strip, "Progress", Place.TopLeft(548, 18, 640, 50), UiStyle.Gold);
        var title = UiKit.Label(strip, "Title", ReplayControls.TitleTerm, Place.TopLeft(548, 72, 330, 44), UiStyle.SmallSize, TextTone.Gold, TextAlignment.Left);
        var time = UiKit.Text(strip, "Time", Place.TopLeft(878, 72, 310, 44), UiStyle.SmallSize, TextTone.Light, TextAlignment.Right);
        var keyBox = UiKit.Panel(strip, "LastKey", Place.TopLeft(1210, 14, 266, ButtonHeight), PanelTone.Parchment, 0.5f, blocksTaps: false).Transform;
        UiKit.Label(keyBox, "Caption", "ui.replay.key", Place.TopLeft(12, 6, 242, 34), UiStyle.SmallSize - 4, TextTone.Ink);
        var lastPress = UiKit.Text(keyBox, "Name", Place.TopLeft(12, 40, 242, 48), UiStyle.BodySize, TextTone.Ink);

        var ring = UiKit.Icon(layer, "TapRing", "Ui/Replay/TapRing", Place.At(Vector2.Zero, new Vector2(0.5f, 0.5f), 0, 0, 128, 128));
        ring.GameObject.SetActive(false);
        var slot = UiKit.Node(layer, "PressedSlot", Place.TopLeft(0, 0, 100, 100));
        FocusRingBuilder.Edges(slot.Transform, "Dark", 0f, 14f, UiStyle.Outline);
        FocusRingBuilder.Edges(slot.Transform, "Bright", 3f, 8f, UiStyle.Gold);
        var slotFade = slot.GameObject.AddComponent<CanvasGroup>();
        slot.GameObject.SetActive(false);

        var cover = UiKit.Node(layer, "CatchUp", Place.Fill);
        UiKit.Shade(cover.Transform, alpha: 1f).RaycastTarget = false;
        var notice = UiKit.Panel(cover.Transform, "Notice", Place.Center(0, 0, 1000, 260), PanelTone.Parchment, blocksTaps: false).Transform;
        UiKit.Label(notice, "Caption", "ui.replay.catchingUp", Place.TopLeft(40, 36, 920, 80), UiStyle.BodySize + 8, TextTone.Ink);
        var catchUpFill = UiKit.Bar(notice, "Bar", Place.TopLeft(80, 140, 840, 56), UiStyle.Wave);

        var controls = root.AddComponent<ReplayControls>();
        controls.SetParts(new ReplayControls.Parts(strip.GameObject, pause, pauseIcon, speeds, marker.RectTransform, fill, time, title.GameObject.GetComponent<LocalizedText>()!, lastPress, ring, slotFade, cover.GameObject, catchUpFill));
        return controls;
    }
}
