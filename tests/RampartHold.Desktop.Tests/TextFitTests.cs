using System.Numerics;
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Text;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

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
        var seen = 0;
        foreach (var (code, _) in GameLanguages.All)
        {
            seen += Battle(code, measurer, overflows);
            seen += Tutorial(code, measurer, overflows);
            foreach (var screen in PreviewOnly) seen += Preview(code, screen, measurer, overflows);
        }

        // Every screen showed its texts: a walk that reached nothing would pass on nothing.
        Assert.True(seen > 400, $"only {seen} texts were measured");
        Assert.True(overflows.Count == 0, string.Join("\n", overflows.Distinct()));
    }

    private int Battle(string code, FontTextMeasurer measurer, List<string> overflows)
    {
        var data = Path.Combine(_root, code + "-battle");
        TutorialSeenFolder.Prepare(data);
        using var host = Start(code, data, measurer);
        Assert.True(host.RunUntilPlaying(), "the battle did not start");
        var windows = host.WindowManager;
        var seen = Check(host, code, "battle", measurer, overflows);
        host.Press(Key.Escape);
        host.RunSeconds(0.5);
        var settings = windows.FindWindow<SettingsWindow>()!;
        foreach (var section in Enum.GetValues<SettingsSection>())
        {
            Tap(host, settings.Sections.TabOf(section));
            seen += Check(host, code, "settings " + section, measurer, overflows);
        }
        Tap(host, settings.DropProgress);
        seen += Check(host, code, "reset confirmation", measurer, overflows);
        Tap(host, settings.Back);
        Tap(host, settings.Sections.TabOf(SettingsSection.Controls));
        Tap(host, settings.ChangeKeys);
        seen += Check(host, code, "key list", measurer, overflows);
        Tap(host, settings.KeysPanel.BackButton);
        Tap(host, settings.Continue);
        windows.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel);
        seen += Check(host, code, "in-battle upgrade", measurer, overflows);
        windows.Hide(windows.FindWindow<GameUpgradeWindow>()!);
        host.Rewards.OpenDrone();
        seen += Check(host, code, "house ad", measurer, overflows);

        host.Stats.MinusHealth(host.Stats.HealthCount.CurrentValue);
        Assert.True(host.RunUntil(() => host.CoreStateMachine.GameStateMachine.GameState == GameStateEnum.Dead, 60), "the fortress never fell");
        seen += Check(host, code, "death window", measurer, overflows);
        Tap(host, windows.FindWindow<DeadWindow>()!.OpenLabButton);
        seen += Check(host, code, "lab", measurer, overflows);
        return seen;
    }

    // The screens no step of the battle above reaches, opened as the executable's --show opens them.
    private static readonly string[] PreviewOnly = ["reset", "loading", "adblock", "blocker", "orientation", "raid"];

    private int Preview(string code, string screen, FontTextMeasurer measurer, List<string> overflows)
    {
        var data = Path.Combine(_root, code + "-" + screen);
        TutorialSeenFolder.Prepare(data);
        using var host = Start(code, data, measurer);
        Assert.True(host.RunUntilPlaying(), "the battle did not start");
        host.ShowWindowWhenBooted(screen);
        return Check(host, code, screen, measurer, overflows);
    }

    // The dialogue box of the first step, with every step's text in it.
    private int Tutorial(string code, FontTextMeasurer measurer, List<string> overflows)
    {
        using var host = Start(code, Path.Combine(_root, code + "-tutorial"), measurer);
        var tutorial = host.CoreStateMachine.TutorialStateMachine;
        Assert.True(host.RunUntil(() => host.Booted.IsCompleted && tutorial.TutorialState == TutorialStepsEnum.Introduction1, 10), "the tutorial did not start");
        host.RunSeconds(1);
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

    private static GameHost Start(string code, string data, FontTextMeasurer measurer)
    {
        var world = new World(new WorldOptions { Log = new ConsoleLog(), Seed = 1 });
        world.Screen.SetSize(1600, 720);
        world.Ui.TextMeasurer = measurer;
        return GameHost.Start(world, new GameHostOptions
        {
            ContentFolder = GameContent.Folder,
            DataFolder = data,
            NoAnalytics = true,
            Seed = 1,
            SystemLanguage = code,
        });
    }

    private static void Tap(GameHost host, UiButton button)
    {
        host.TapUi(button.GameObject);
        host.RunSeconds(0.8);
    }

    // The texts of the frame drawn after the screen has settled.
    private static int Check(GameHost host, string code, string screen, FontTextMeasurer measurer, List<string> overflows)
    {
        host.RunSeconds(1);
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
