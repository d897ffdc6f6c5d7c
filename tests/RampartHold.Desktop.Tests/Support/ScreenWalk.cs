using RampartHold.Engine;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Replays;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>
/// Every screen of the game in turn, as a player reaches it (the battle, its windows, the fall and the lab), the
/// screens no battle step reaches opened as the executable's --show opens them, and the tutorial's first
/// dialogue; each is handed to the check once it has settled. Each part runs a game of its own in a fresh data
/// folder under the given root, in the given language, with the given text measurer.
/// </summary>
internal sealed class ScreenWalk(string root, ITextMeasurer measurer, int width = 1600, int height = 720)
{
    public const string TutorialScreen = "tutorial";

    // The screens no step of the battle reaches, opened as the executable's --show opens them.
    private static readonly string[] PreviewOnly = ["reset", "loading", "adblock", "blocker", "orientation", "raid"];

    /// <summary>Walks every screen in <paramref name="code"/>'s language; the check returns how many texts it saw.</summary>
    public int Walk(string code, Func<GameHost, string, int> check)
    {
        var seen = Battle(code, check) + Tutorial(code, check);
        foreach (var screen in PreviewOnly) seen += Preview(code, screen, check);
        return seen;
    }

    private int Battle(string code, Func<GameHost, string, int> check)
    {
        var data = Path.Combine(root, code + "-battle");
        TutorialSeenFolder.Prepare(data);
        using var host = Start(code, data);
        // Battles kept: the death window offers the replay and the lab's history has the battle.
        ReplayRecorder.Attach(host, host.World.Log);
        Assert.True(host.RunUntilPlaying(), "the battle did not start");
        var windows = host.WindowManager;
        var seen = Settled(host, "battle", check);
        host.Press(Key.Escape);
        host.RunSeconds(0.5);
        var settings = windows.FindWindow<SettingsWindow>()!;
        foreach (var section in Enum.GetValues<SettingsSection>())
        {
            Tap(host, settings.Sections.TabOf(section));
            seen += Settled(host, "settings " + section, check);
        }
        Tap(host, settings.DropProgress);
        seen += Settled(host, "reset confirmation", check);
        Tap(host, settings.Back);
        Tap(host, settings.Sections.TabOf(SettingsSection.Controls));
        Tap(host, settings.ChangeKeys);
        seen += Settled(host, "key list", check);
        Tap(host, settings.KeysPanel.BackButton);
        Tap(host, settings.Continue);
        windows.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel);
        seen += Settled(host, "in-battle upgrade", check);
        windows.Hide(windows.FindWindow<GameUpgradeWindow>()!);
        host.Rewards.OpenDrone();
        seen += Settled(host, "house ad", check);

        host.Stats.MinusHealth(host.Stats.HealthCount.CurrentValue);
        Assert.True(host.RunUntil(() => host.CoreStateMachine.GameStateMachine.GameState == GameStateEnum.Dead, 60), "the fortress never fell");
        seen += Settled(host, "death window", check);
        Tap(host, windows.FindWindow<DeadWindow>()!.OpenLabButton);
        seen += Settled(host, "lab", check);
        // The history holds the battle just lost: its details line shows for the focused bar.
        Tap(host, windows.FindWindow<UpgradeWindow>()!.HistoryButton!);
        seen += Settled(host, "battle history", check);

        var replay = ReplayControlsBuilder.Build(host.World);
        replay.Show(new ReplayView(CatchingUp: false, Paused: true, Ended: false, Speed: 8, Progress: 0.5f, Seconds: 754, TotalSeconds: 1234, LastPress: "Backspace"), 0f);
        seen += Settled(host, "replay strip", check);
        replay.Show(new ReplayView(CatchingUp: true, Paused: false, Ended: true, Speed: 1, Progress: 0.5f, Seconds: 0, TotalSeconds: 1234, LastPress: null), 0f);
        seen += Settled(host, "replay catching up", check);
        return seen;
    }

    private int Preview(string code, string screen, Func<GameHost, string, int> check)
    {
        var data = Path.Combine(root, code + "-" + screen);
        TutorialSeenFolder.Prepare(data);
        using var host = Start(code, data);
        Assert.True(host.RunUntilPlaying(), "the battle did not start");
        host.ShowWindowWhenBooted(screen);
        return Settled(host, screen, check);
    }

    // The dialogue box of the first step.
    private int Tutorial(string code, Func<GameHost, string, int> check)
    {
        using var host = Start(code, Path.Combine(root, code + "-tutorial"));
        var tutorial = host.CoreStateMachine.TutorialStateMachine;
        Assert.True(host.RunUntil(() => host.Booted.IsCompleted && tutorial.TutorialState == TutorialStepsEnum.Introduction1, 10), "the tutorial did not start");
        return Settled(host, TutorialScreen, check);
    }

    private GameHost Start(string code, string data)
    {
        var world = new World(new WorldOptions { Log = new ConsoleLog(), Seed = 1 });
        world.Screen.SetSize(width, height);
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

    private static int Settled(GameHost host, string screen, Func<GameHost, string, int> check)
    {
        host.RunSeconds(1);
        return check(host, screen);
    }
}
