/*
 * Builds the object trees of the small notices that appear over the game. Register ties each
 * window type's template path to a builder, and a builder receives a root object, turns it into a
 * window through UiKit.WindowRoot and hangs its plates, icons and labels below it. The notices
 * built here take the LoadScene priority, while ChooseUnitsWindow is registered as a bare root
 * with no children. Only the ad-block notice hands a part back to its window, the button that it
 * must react to.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Content.Windows;

/// <summary>The notices over everything: the ad-block notice, the click blocker, the no-ad notice and the widen-the-window notice.</summary>
public static class NoticeWindowsBuilder
{
    public static void Register(World world)
    {
        world.Templates.Register(WindowFinder.TemplatePath<AdblockWindow>(), BuildAdblock);
        world.Templates.Register(WindowFinder.TemplatePath<ClickBlockerWindow>(), BuildClickBlocker);
        world.Templates.Register(WindowFinder.TemplatePath<AdUnavailableWindow>(), BuildAdUnavailable);
        world.Templates.Register(WindowFinder.TemplatePath<VerticalOrientationWindow>(), BuildOrientation);
        world.Templates.Register(WindowFinder.TemplatePath<ChooseUnitsWindow>(), root => UiKit.WindowRoot<ChooseUnitsWindow>(root));
    }

    internal static void BuildAdblock(GameObject root)
    {
        var window = UiKit.WindowRoot<AdblockWindow>(root, priority: WindowPriority.LoadScene);
        UiKit.Shade(root.Transform);
        var panel = UiKit.Panel(root.Transform, "Panel", Place.Center(0, 0, 1000, 560));
        UiKit.TitleBanner(panel.Transform, "ui.adblock.title");
        // The icon spans 80 to 210 across the panel, so the text that starts at 240 clears it and
        // ends at 920, leaving the same 80 margin on the right.
        UiKit.Icon(panel.Transform, "Warning", UiStyle.Icon("Warning"), Place.TopLeft(80, 140, 130, 130));
        var body = UiKit.Label(panel.Transform, "Body", "ui.adblock.body", Place.TopLeft(240, 120, 680, 200), UiStyle.BodySize + 2, TextTone.Ink, TextAlignment.Left);
        body.Wrap = true;
        // A plain button: the notice closes at once.
        var ok = UiKit.Panel(panel.Transform, "Ok", Place.TopLeft(300, 370, 400, 120), PanelTone.Banner, 0.75f);
        // Replaces the banner art that the panel was made with, so the plate looks like a primary
        // button; the Button component added below makes it one.
        ok.Sprite = UiKit.Sprite(root.Transform, UiStyle.ButtonSprite(ButtonTone.Primary));
        UiKit.Label(ok.Transform, "Label", "ui.adblock.ok", Place.Stretch(20, 6, 20, 18), UiStyle.ButtonSize, TextTone.Light);
        var button = ok.GameObject.AddComponent<Button>();
        UiKit.OpenAnimation(root, panel.Transform);
        window.SetParts(button);
    }

    // A plate low over the battle that passes every tap through: it tells, it does not ask.
    internal static void BuildAdUnavailable(GameObject root)
    {
        UiKit.WindowRoot<AdUnavailableWindow>(root, priority: WindowPriority.LoadScene);
        // Anchor and pivot are both the bottom middle and y runs down, so -190 lifts the plate's
        // lower edge 190 above the root's bottom and its top edge reaches 310.
        var plate = UiKit.Panel(root.Transform, "Plate", Place.At(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), 0, -190, 820, 120), PanelTone.Wood, 0.7f, blocksTaps: false);
        UiKit.Icon(plate.Transform, "Warning", UiStyle.Icon("Warning"), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 24, 0, 80, 80));
        UiKit.Label(plate.Transform, "Text", "ads.reward.unavailable", Place.Stretch(120, 10, 24, 14), UiStyle.ButtonSize, TextTone.Light);
        UiKit.OpenAnimation(root, plate.Transform);
    }

    private static void BuildClickBlocker(GameObject root)
    {
        UiKit.WindowRoot<ClickBlockerWindow>(root, priority: WindowPriority.LoadScene);
        UiKit.Shade(root.Transform, alpha: 0.45f);
        var plate = UiKit.Panel(root.Transform, "Plate", Place.Center(0, 0, 480, 140), PanelTone.Wood, 0.7f);
        // The pivot is the icon's centre so that it turns in place; with its centre at 80 and a
        // width of 90 it ends at 125, short of the label's start at 140.
        var spinner = UiKit.Icon(plate.Transform, "Spinner", UiStyle.Icon("Gear"), Place.At(new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), 80, 0, 90, 90));
        UiKit.Label(plate.Transform, "Wait", "ui.blocker.wait", Place.Stretch(140, 10, 20, 10), UiStyle.ButtonSize, TextTone.Light);
        var turn = spinner.GameObject.AddComponent<Tween>();
        // A full turn ends at the angle where it began, so the repeat shows no jump.
        turn.AnimateLocalRotation(0f, -360f);
        turn.Duration = 1.2f;
        turn.Loops = -1;
        // Runs on unscaled time, so the gear keeps turning while the game's time is slowed or
        // stopped.
        turn.UnscaledTime = true;
        turn.AutoPlay = true;
    }

    private static void BuildOrientation(GameObject root)
    {
        UiKit.WindowRoot<VerticalOrientationWindow>(root, priority: WindowPriority.LoadScene);
        var cover = UiKit.Shade(root.Transform, "Cover", 0.94f);
        cover.Color = SceneWindowsBuilder.Dusk;
        // Seen in a narrow window, where the canvas shrinks to its width: big enough to read there.
        var panel = UiKit.Panel(root.Transform, "Panel", Place.Center(0, 0, 2200, 1240), PanelTone.Parchment, 2f);
        UiKit.TitleBanner(panel.Transform, "ui.orientation.title", 1500, 120f);
        // Centred by its numbers: 800 + 600 + 800 makes the panel's 2200. It ends at 670, above
        // the body's start at 720.
        UiKit.Icon(panel.Transform, "Widen", UiStyle.Icon("Widen"), Place.TopLeft(800, 170, 600, 500));
        var body = UiKit.Label(panel.Transform, "Body", "ui.orientation.body", Place.TopLeft(120, 720, 1960, 440), 104f, TextTone.Ink);
        body.Wrap = true;
    }

}
