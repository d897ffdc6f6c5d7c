using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Text;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tutorial;

namespace RampartHold.Desktop.Tests;

/// <summary>
/// Every text of every window, in every language, measured in the shipped font at 1600 × 720: a line fits its box's
/// width, wrapped lines fit its height.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class TextFitTests : IDisposable
{
    // Outlines and rounding: a pixel or two over is not a text that overflows.
    private const float Slack = 2f;
    private const float FrameDelta = 1f / 60f;

    private readonly string _root = Directory.CreateTempSubdirectory("rh-textfit-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [DisplayFact]
    public void No_text_overflows_its_box_in_any_language()
    {
        using var window = DesktopWindow.Open(new WindowSettings { Title = "text fit", Width = 1600, Height = 720, SizeGiven = true });
        using var drawer = new TextDrawer(new ConsoleLog(), ShippedFont.File);
        var measurer = new FontTextMeasurer(drawer);
        var overflows = new List<string>();
        var walk = new ScreenWalk(_root, measurer);
        var seen = 0;
        foreach (var (code, _) in GameLanguages.All)
        {
            seen += walk.Walk(code, (host, screen) => screen == ScreenWalk.TutorialScreen
                ? Tutorial(host, code, measurer, overflows)
                : Check(host, code, screen, measurer, overflows));
        }

        // Every screen showed its texts: a walk that reached nothing would pass on nothing.
        Assert.True(seen > 400, $"only {seen} texts were measured");
        Assert.True(overflows.Count == 0, string.Join("\n", overflows.Distinct()));
    }

    // The dialogue box of the first step, with every step's text in it.
    private static int Tutorial(GameHost host, string code, FontTextMeasurer measurer, List<string> overflows)
    {
        var label = host.WindowManager.FindWindow<DialogWindow>()!.Label;
        var box = label.RectTransform.Size;
        var seen = 0;
        foreach (var step in Enum.GetNames<TutorialStepsEnum>())
        {
            foreach (var term in new[] { "Dialogs/Tutorial/" + step, "Dialogs/Tutorial/" + step + ".pad" })
            {
                if (!host.World.Localization.Contains(term)) continue;
                seen++;
                var text = host.World.Localization.Get(term);
                var lines = measurer.Lines(text, label.FontSize, box.X, out _);
                var height = lines * FontTextMeasurer.LineHeight(label.FontSize);
                if (height > box.Y + Slack) overflows.Add($"{code} tutorial: \"{term}\" needs {height:0} px of the dialogue's {box.Y:0}");
            }
        }
        return seen;
    }

    // The texts of the frame drawn after the screen has settled.
    private static int Check(GameHost host, string code, string screen, FontTextMeasurer measurer, List<string> overflows)
    {
        host.World.Step(FrameDelta);
        var seen = 0;
        foreach (ref readonly var command in host.World.Rendering.DrawList.Ui)
        {
            if (command.Kind != DrawKind.Text || command.Text.IsEmpty) continue;
            var text = command.Text.ToString();
            seen++;
            var box = command.Size;
            var lines = measurer.Lines(text, command.FontSize, command.Wrap ? box.X : 0, out var widest);
            var height = lines * FontTextMeasurer.LineHeight(command.FontSize);
            if (widest > box.X + Slack) overflows.Add($"{code} {screen}: \"{text}\" is {widest:0} px wide in a box of {box.X:0}");
            else if (command.Wrap && height > box.Y + Slack) overflows.Add($"{code} {screen}: \"{text}\" needs {height:0} px in a box {box.Y:0} high");
        }
        return seen;
    }
}
