using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Content.Tutorial;

/// <summary>The tutorial's two windows: the dialogue box with a guide's portrait, and the dimming with its holes.</summary>
public static class TutorialWindowsBuilder
{
    public const float DialogWidth = 940f;
    public const float DialogHeight = 380f;

    /// <summary>Distance kept from the screen's edges: clear of the top panel and the footer.</summary>
    /// <remarks>An up place keeps the box in the sky, above the lanes; a down place, above the footer.</remarks>
    public const int DialogOffset = 110;

    public const string GuidePortrait = "Units/George/Head";

    public static readonly Color DimColor = new(0.06f, 0.04f, 0.03f, 0.68f);

    /// <summary>The nine places, anchored to the screen's corners, edge middles and centre (y down).</summary>
    public static readonly Anchors[] Places =
    [
        new(AnchorsEnum.LeftUp, new Vector2(0, 0), new Vector2(0, 0)),
        new(AnchorsEnum.Left, new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
        new(AnchorsEnum.LeftDown, new Vector2(0, 1), new Vector2(0, 1)),
        new(AnchorsEnum.CenterUp, new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
        new(AnchorsEnum.Center, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        new(AnchorsEnum.CenterDown, new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
        new(AnchorsEnum.RightUp, new Vector2(1, 0), new Vector2(1, 0)),
        new(AnchorsEnum.Right, new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
        new(AnchorsEnum.RightDown, new Vector2(1, 1), new Vector2(1, 1)),
    ];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.Register(WindowFinder.TemplatePath<DialogWindow>(), BuildDialog);
        world.Templates.Register(WindowFinder.TemplatePath<TutorialWindow>(), BuildDimming);
    }

    private static void BuildDialog(GameObject root)
    {
        var window = UiKit.WindowRoot<DialogWindow>(root, priority: WindowPriority.DialogTutorial);
        // The root takes no taps: only the box does, so the field and the highlighted element stay reachable.
        var box = UiKit.Panel(root.Transform, "Box", Place.Center(0, 0, DialogWidth, DialogHeight));
        var board = box.Transform;

        var frame = UiKit.Panel(board, "PortraitFrame", Place.TopLeft(36, 44, 180, 180), PanelTone.Wood, 0.45f, blocksTaps: false);
        var portrait = UiKit.Icon(frame.Transform, "Portrait", GuidePortrait, Place.Center(0, 6, 130, 130));
        portrait.Color = Color.White;

        // Six lines clear the continue button below them, so the longer languages' steps fit too.
        var label = UiKit.Text(board, "Text", Place.TopLeft(244, 26, DialogWidth - 284, DialogHeight - 26 - 122), UiStyle.BodySize - 4, TextTone.Ink, TextAlignment.Left);
        label.Wrap = true;

        var next = UiKit.Button(board, "Continue", Place.TopLeft(DialogWidth - 340, DialogHeight - 112, 300, 92), ButtonTone.Primary, "tutorial.continue", UiStyle.Icon("Play"), UiStyle.ButtonSize - 4);
        UiKit.OpenAnimation(root, board);
        window.SetParts(box.RectTransformOf(), Places, DialogOffset, next, label);
    }

    private static void BuildDimming(GameObject root)
    {
        var window = UiKit.WindowRoot<TutorialWindow>(root, priority: WindowPriority.Tutorial, fitsInside: false);
        var dim = UiKit.Node(root.Transform, "Fade", Place.Fill).GameObject;
        var overlay = dim.AddComponent<HoleOverlay>();
        overlay.Color = DimColor;
        overlay.Feather = 28f;
        var fade = dim.AddComponent<TutorialFadeImage>();
        // A tap on the dimming itself is the window's own button (the passive hints go on with it).
        var button = dim.AddComponent<Button>();
        window.SetParts(button, fade);
    }

    private static RectTransform RectTransformOf(this Image image) => image.GameObject.GetComponent<RectTransform>()!;
}
