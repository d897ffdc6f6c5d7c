/*
 * Checks the death window's Watch replay button and the command line it leads to. The battle tests
 * let the fortress fall in a headless game, press the button by mouse, keys or pad, and read from
 * StartedPrograms what would have been started. The command tests call ReplayCommand directly and
 * compare the program and its arguments. No second process is started.
 */
using RampartHold.Engine.Input;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Replays;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Focus;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Replays;

public sealed class WatchReplayTests
{
    /// <summary>
    /// Compared only as text; nothing has to exist at this path.
    /// </summary>
    private const string Program = "/opt/rampart-hold/RampartHold";

    /// <summary>Stands in for the second process: notes what would have been started.</summary>
    internal sealed class StartedPrograms : IProcessStarter
    {
        public List<(string File, IReadOnlyList<string> Arguments)> Started { get; } = [];

        public void Start(string fileName, IReadOnlyList<string> arguments) => Started.Add((fileName, arguments));
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void Watch_replay_on_the_death_window_opens_the_battle_just_lost_in_a_second_game(string device)
    {
        var programs = new StartedPrograms();
        // The null assembly means the program is the game itself; the extra arguments must
        // reappear after the replay's own in the start noted below.
        using var replay = new ReplayRig(viewer: new ReplayViewerProcess(programs, ReplayCommand.Of(Program, null, ["--data-dir", "/saves"])));
        var rig = replay.Rig.Playing();
        var host = rig.Host;
        rig.Fall();
        var dead = host.WindowManager.FindWindow<DeadWindow>()!;
        var button = dead.ReplayButton!;
        Assert.True(button.GameObject.ActiveInHierarchy, "no Watch replay while battles are kept");

        switch (device)
        {
            case "mouse":
                rig.TapControl(button.GameObject);
                break;
            default:
                var pad = device == "pad";
                var navigator = FocusNavigator.Of(host.World)!;
                // Five steps at most, so a button the focus cannot reach fails the assertion below
                // instead of looping forever.
                for (var i = 0; i < 5 && navigator.Focused != button.Focusable; i++)
                {
                    if (pad) host.Press(GamepadButton.RightShoulder);
                    else host.Press(Key.Tab);
                }
                Assert.Equal(button.Focusable, navigator.Focused);
                if (pad) host.Press(GamepadButton.A);
                else host.Press(Key.Enter);
                break;
        }
        host.RunSeconds(0.3);

        // The recorder's Finish is not called here, so the battle must already be saved when the
        // button hands its path to the second game.
        var lost = Assert.Single(replay.Folder.List());
        var started = Assert.Single(programs.Started);
        Assert.Equal(Program, started.File);
        Assert.Equal(["--replay", lost, "--data-dir", "/saves"], started.Arguments);
        Assert.True(dead.IsShowing, "the game's own death window stays");
    }

    [Fact]
    public void Where_battles_are_not_kept_the_death_window_offers_no_replay()
    {
        using var rig = new HostRig(houseAds: true).Playing();

        rig.Fall();

        // The button is still part of the window and is only switched off, so its own active flag
        // is what is checked.
        Assert.False(rig.Host.WindowManager.FindWindow<DeadWindow>()!.ReplayButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The dotnet host, with or without .exe, needs the game's assembly as its first argument; the
    /// game's own executable goes straight to --replay.
    /// </summary>
    [Theory]
    [InlineData("/opt/rampart-hold/RampartHold", null, new[] { "--replay", "REPLAY", "--mute" })]
    [InlineData("/usr/share/dotnet/dotnet", "/home/p/game/RampartHold.dll", new[] { "/home/p/game/RampartHold.dll", "--replay", "REPLAY", "--mute" })]
    [InlineData("/usr/bin/dotnet.exe", "/g/RampartHold.dll", new[] { "/g/RampartHold.dll", "--replay", "REPLAY", "--mute" })]
    public void The_second_game_is_this_executable_or_the_dotnet_host_with_the_games_assembly(string program, string? assembly, string[] expected)
    {
        // A path a shell would split or expand stays one argument.
        const string file = "/home/p/my battles/$(rm -rf ~); 'x' `y`.rhreplay";

        var command = ReplayCommand.Of(program, assembly, ["--mute"]);

        Assert.Equal(program, command.FileName);
        // REPLAY in a row marks where the file goes and is swapped here for the awkward path,
        // which must come through as one unchanged argument.
        Assert.Equal(expected.Select(a => a == "REPLAY" ? file : a), command.ArgumentsFor(file));
    }

    [Fact]
    public void The_dotnet_host_without_the_games_assembly_cannot_start_it()
    {
        // Started without an assembly, the host would have no game to run, so the command is
        // refused when it is built and not at the click.
        Assert.Throws<ArgumentException>(() => ReplayCommand.Of("/usr/bin/dotnet", null, []));
    }
}
