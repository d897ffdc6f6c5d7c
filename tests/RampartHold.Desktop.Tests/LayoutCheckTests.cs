using System.Numerics;
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Text;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Ui;

namespace RampartHold.Desktop.Tests;

/// <summary>
/// Every screen at every window shape the game accepts and at the smallest, normal and largest interface scale,
/// measured in the shipped font: no text is drawn under 14 window pixels, no two controls a tap reaches overlap,
/// and none sticks out of the window.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class LayoutCheckTests : IDisposable
{
    private const float SmallestText = 14f;
    // Rounding and outlines: a pixel is not an overlap.
    private const float Slack = 1f;
    private const float FrameDelta = 1f / 60f;

    private static readonly int[] Scales = [UiScaleSetting.Smallest, UiScaleSetting.Normal, UiScaleSetting.Largest];

    // The battle's own screens: the footer and the top panel arrange themselves to any canvas.
    private static readonly string[] Hud = ["battle", "raid", ScreenWalk.TutorialScreen];

    private const string Large = "1280x720 1366x768 1600x720 1920x1080 2560x1080 3840x2160";
    private const string Small = "800x360 1000x560 1000x800";

    private readonly string _root = Directory.CreateTempSubdirectory("rh-layout-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The battle's screens are checked in every row; the windows named beside them as well ("*": every screen; a name
    // also covers its parts, "settings" each of its sections).
    [DisplayTheory]
    [InlineData(Large, "*")]
    [InlineData(Small, "")]
    [InlineData(Small, "death window|key list")]
    [InlineData(Small, "lab|in-battle upgrade")]
    [InlineData(Small, "settings|reset confirmation|orientation")]
    [InlineData(Small, "battle history|replay strip|replay catching up|loading")]
    public void No_text_under_14_pixels_and_no_overlapping_or_cut_controls_at_each_window_and_scale(string windows, string screens)
    {
        var named = screens.Split('|', StringSplitOptions.RemoveEmptyEntries);
        var shapes = windows.Split(' ').Select(shape => shape.Split('x')).Select(size => (Width: int.Parse(size[0]), Height: int.Parse(size[1]))).ToList();
        using var window = DesktopWindow.Open(new WindowSettings { Title = "layout check", Width = 1600, Height = 720, SizeGiven = true });
        using var drawer = new TextDrawer(new ConsoleLog(), ShippedFont.File);
        var faults = new Faults();
        var controls = 0;

        var texts = new ScreenWalk(_root, new FontTextMeasurer(drawer)).Walk("en", (host, screen) =>
        {
            if (screens != "*" && !Hud.Contains(screen) && !named.Any(name => screen == name || screen.StartsWith(name + " ", StringComparison.Ordinal))) return 0;
            var seen = 0;
            foreach (var (width, height) in shapes)
            {
                foreach (var percent in Scales)
                {
                    host.World.Screen.SetSize(width, height);
                    host.UiScale.Set(percent);
                    host.RunSeconds(0.1);
                    host.World.Step(FrameDelta);
                    var at = $"{width}x{height} {percent}%";
                    seen += CheckTexts(host, screen, at, faults);
                    controls += CheckControls(host, screen, at, faults);
                }
            }
            host.World.Screen.SetSize(1600, 720);
            host.UiScale.Set(UiScaleSetting.Normal);
            host.RunSeconds(0.1);
            return seen;
        });

        // A walk that reached nothing would pass on nothing.
        Assert.True(texts > 100 * shapes.Count, $"only {texts} texts were measured");
        Assert.True(controls > 20 * shapes.Count, $"only {controls} controls were looked at");
        Assert.True(faults.Count == 0, faults.ToString());
    }

    // The glyph size each text of the frame is drawn at, after best fit, its transforms and the canvas's scale.
    private static int CheckTexts(GameHost host, string screen, string at, Faults faults)
    {
        var scale = host.World.Screen.CanvasScale;
        var seen = 0;
        foreach (ref readonly var command in host.World.Rendering.DrawList.Ui)
        {
            if (command.Kind != DrawKind.Text || command.Text.IsEmpty) continue;
            seen++;
            var drawn = command.FontSize * new Vector2(command.Transform.M21, command.Transform.M22).Length() * scale;
            if (drawn < SmallestText - 0.05f) faults.Add($"{screen}: \"{command.Text}\" is drawn under {SmallestText} px", $"{at} ({drawn:0.0})");
        }
        return seen;
    }

    // The controls a tap on their centre reaches: none overlaps another, none leaves the window.
    private static int CheckControls(GameHost host, string screen, string at, Faults faults)
    {
        var world = host.World;
        var all = new List<Selectable>();
        world.Scenes.FindObjectsOfType(all);
        var reached = all.Where(control => control.IsInteractable && TapReach.IsTappable(world, control.GameObject)).ToList();
        var canvas = world.Screen.CanvasSize;
        for (var i = 0; i < reached.Count; i++)
        {
            var rect = reached[i].RectTransform.GetCanvasRect();
            if (rect.Left < -Slack || rect.Top < -Slack || rect.Right > canvas.X + Slack || rect.Bottom > canvas.Y + Slack)
                faults.Add($"{screen}: '{Path(reached[i])}' leaves the canvas", $"{at} ({Show(rect)} in {canvas.X:0}x{canvas.Y:0})");
            for (var j = i + 1; j < reached.Count; j++)
            {
                if (Nested(reached[i], reached[j])) continue;
                var other = reached[j].RectTransform.GetCanvasRect();
                var overlap = MathF.Min(rect.Right, other.Right) - MathF.Max(rect.Left, other.Left) > Slack
                    && MathF.Min(rect.Bottom, other.Bottom) - MathF.Max(rect.Top, other.Top) > Slack;
                if (overlap) faults.Add($"{screen}: '{Path(reached[i])}' overlaps '{Path(reached[j])}'", $"{at} ({Show(rect)} and {Show(other)})");
            }
        }
        return reached.Count;
    }

    private static string Show(UiRect rect) => $"{rect.Left:0},{rect.Top:0} {rect.Width:0}x{rect.Height:0}";

    private static bool Nested(Selectable a, Selectable b)
    {
        for (var node = a.Transform; node is not null; node = node.Parent) if (node == b.Transform) return true;
        for (var node = b.Transform; node is not null; node = node.Parent) if (node == a.Transform) return true;
        return false;
    }

    private static string Path(Selectable control)
    {
        var names = new List<string>();
        for (var node = control.Transform; node is not null && names.Count < 3; node = node.Parent) names.Insert(0, node.GameObject.Name);
        return string.Join('/', names);
    }

    // Each fault once, with the windows and scales it shows at.
    private sealed class Faults
    {
        private readonly SortedDictionary<string, List<string>> _where = new(StringComparer.Ordinal);

        public int Count => _where.Count;

        public void Add(string fault, string at)
        {
            if (!_where.TryGetValue(fault, out var list)) _where[fault] = list = [];
            list.Add(at);
        }

        public override string ToString() =>
            $"{Count} faults:\n" + string.Join("\n", _where.Select(pair => $"{pair.Key} at {string.Join(", ", pair.Value.Take(6))}{(pair.Value.Count > 6 ? $" and {pair.Value.Count - 6} more" : "")}"));
    }
}
