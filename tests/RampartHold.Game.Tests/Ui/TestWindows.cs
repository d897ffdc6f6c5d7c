/*
 * Supplies small windows for tests of the window manager: empty Window subclasses, each told apart
 * by its type, and templates that give a window one coloured square. Register must run on a world
 * before its windows are shown, as it puts the templates where WindowFinder's path for the type
 * points.
 */
using RampartHold.Engine;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tests.Ui;

internal sealed class FirstWindow : Window;

internal sealed class SecondWindow : Window;

internal sealed class PanelWindow : Window;

internal sealed class DebugOverlayWindow : Window;

internal sealed class CoverWindow : Window;

internal sealed class KeptWindow : Window;

/// <summary>
/// Left out of Register on purpose, so that a test can ask for a window that has no template.
/// </summary>
internal sealed class NeverRegisteredWindow : Window;

/// <summary>Window templates whose only picture is a square of the window's own colour, so draw order shows.</summary>
internal static class TestWindows
{
    /// <summary>
    /// The colours are distinct, so a list of drawn colours can be read back as a list of windows.
    /// </summary>
    public static readonly Color FirstColor = new(1f, 0f, 0f);
    public static readonly Color SecondColor = new(0f, 1f, 0f);
    public static readonly Color PanelColor = new(0f, 0f, 1f);
    public static readonly Color DebugColor = new(1f, 1f, 0f);
    public static readonly Color CoverColor = new(0f, 1f, 1f);
    public static readonly Color KeptColor = new(1f, 0f, 1f);

    public static void Register(World world)
    {
        // First, Second and Kept share one priority, which leaves their order among themselves to
        // the manager.
        Add<FirstWindow>(world, FirstColor, WindowPriority.Deffault);
        Add<SecondWindow>(world, SecondColor, WindowPriority.Deffault);
        Add<PanelWindow>(world, PanelColor, WindowPriority.TopPanel);
        Add<DebugOverlayWindow>(world, DebugColor, WindowPriority.Debug);
        // Of these windows, the one registered as not transparent.
        Add<CoverWindow>(world, CoverColor, WindowPriority.AboveTopPanel, transparent: false);
        Add<KeptWindow>(world, KeptColor, WindowPriority.Deffault, undestroyable: true);
    }

    private static void Add<T>(World world, Color color, WindowPriority priority, bool transparent = true, bool undestroyable = false) where T : Window, new() =>
        world.Templates.Register(WindowFinder.TemplatePath<T>(), root =>
        {
            // The root gets the window component and its flags before the 100 by 100 square is
            // hung under it.
            UiKit.WindowRoot<T>(root, transparent, undestroyable, priority);
            var square = UiKit.Node(root.Transform, "Square", Place.Center(0, 0, 100, 100)).GameObject.AddComponent<Image>();
            square.Color = color;
        });
}
