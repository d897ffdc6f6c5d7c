/*
 * Builds the notice that progress cannot be saved: a shade, a parchment panel with a warning and a
 * wrapped text, and one button. Register ties Build to the template path of SavesOffWindow, and
 * Build passes the button to the window last.
 */
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Content.Windows;

/// <summary>The "progress cannot be saved" notice, in the look of the other notices.</summary>
public static class SavesOffWindowBuilder
{
    public static void Register(World world) => world.Templates.Register(WindowFinder.TemplatePath<SavesOffWindow>(), Build);

    private static void Build(GameObject root)
    {
        // This priority differs from the LoadScene one of the ad-block notice and matches the
        // settings window's.
        var window = UiKit.WindowRoot<SavesOffWindow>(root, priority: WindowPriority.AboveTopPanel);
        UiKit.Shade(root.Transform);
        var panel = UiKit.Panel(root.Transform, "Panel", Place.Center(0, 0, 1100, 600));
        UiKit.TitleBanner(panel.Transform, "saves.off.title");
        UiKit.Icon(panel.Transform, "Warning", UiStyle.Icon("Warning"), Place.TopLeft(80, 150, 130, 130));
        var body = UiKit.Label(panel.Transform, "Body", "saves.off.body", Place.TopLeft(240, 120, 780, 240), UiStyle.BodySize + 2, TextTone.Ink, TextAlignment.Left);
        body.Wrap = true;
        // Centred on the 1100 wide panel, as (1100 - 400) / 2 = 350.
        var ok = UiKit.Button(panel.Transform, "Ok", Place.TopLeft(350, 410, 400, 120), ButtonTone.Primary, "saves.off.ok");
        UiKit.OpenAnimation(root, panel.Transform);
        window.SetParts(ok);
    }
}
