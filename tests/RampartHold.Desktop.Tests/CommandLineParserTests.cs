/*
 * Hands whole argument arrays to CommandLineParser.Parse and checks the LaunchOptions or the
 * CommandLineException that comes back; no game is started. The accepted lines cover defaults,
 * both ways of giving a value ("--seed -3" and "--seed=-3"), and the autoplay and replay options,
 * whose order does not matter. The refused lines cover single options that are malformed as well
 * as combinations that do not fit together. Parsing keeps no state between the tests, so each case
 * stands by itself.
 */
using RampartHold.CommandLine;
using RampartHold.Game.Core.Hosting.Autoplay;

namespace RampartHold.Desktop.Tests;

public sealed class CommandLineParserTests
{
    [Fact]
    public void No_arguments_run_the_game_in_its_default_window()
    {
        // Two separate instances are compared, so this holds only while LaunchOptions compares by
        // value; the same goes for the full comparison in the next test.
        Assert.Equal(new LaunchOptions(), CommandLineParser.Parse([]));
    }

    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        // "--after" has to be here: a screenshot without it is refused, as a row of the malformed
        // cases shows.
        var options = CommandLineParser.Parse(["--fullscreen", "--size", "1920x1080", "--data-dir", "/tmp/saves", "--mute", "--after", "2.5", "--screenshot=/tmp/shot.png", "--config", "balance.json", "--no-analytics", "--dev", "--fps", "--msaa"]);

        // The whole object is compared, so an option left out of this initializer, such as
        // Headless or Seed, must have stayed at its default.
        Assert.Equal(new LaunchOptions
        {
            Fullscreen = true,
            Width = 1920,
            Height = 1080,
            DataDir = "/tmp/saves",
            Mute = true,
            AfterSeconds = 2.5,
            ScreenshotPath = "/tmp/shot.png",
            ConfigPath = "balance.json",
            NoAnalytics = true,
            Dev = true,
            ShowFps = true,
            Multisampling = true,
        }, options);
    }

    [Theory]
    [InlineData(null, "--headless", "--autoplay")]
    [InlineData(20, "--headless", "--autoplay", "--battles", "20", "--seed", "-3")]
    [InlineData(1, "--battles=1", "--seed=-3", "--autoplay", "--headless")]
    public void Autoplay_reads_its_battles_and_seed(int? battles, params string[] args)
    {
        var options = CommandLineParser.Parse(args);

        Assert.True(options.Autoplay && options.Headless);
        Assert.Equal(battles, options.Battles);
        // The expected seed is worked out from the row itself: -3 when either spelling is present,
        // otherwise null. A value may thus start with one dash, while "--data-dir --mute" is
        // refused below.
        Assert.Equal(args.Contains("--seed") || args.Contains("--seed=-3") ? -3 : null, options.Seed);
    }

    [Fact]
    public void A_replay_is_checked_headless_or_watched_in_the_window()
    {
        var options = CommandLineParser.Parse(["--headless", "--replay=battle-000001.rhreplay", "--verify", "--config", "c.json"]);

        Assert.Equal("battle-000001.rhreplay", options.ReplayPath);
        Assert.True(options.Verify);
        Assert.True(options.Headless);
        Assert.Equal("c.json", options.ConfigPath);
        var watched = CommandLineParser.Parse(["--replay", "battle-000001.rhreplay", "--size", "1280x720"]);
        Assert.Equal("battle-000001.rhreplay", watched.ReplayPath);
        // Without "--verify" a replay needs no "--headless", and neither flag is switched on by
        // the replay itself.
        Assert.False(watched.Verify || watched.Headless);
    }

    [Theory]
    [InlineData(null, "--headless", "--autoplay")]
    [InlineData(AutoplayStrategy.Idle, "--headless", "--autoplay", "--strategy", "idle")]
    [InlineData(AutoplayStrategy.Random, "--strategy=random", "--autoplay", "--headless")]
    [InlineData(AutoplayStrategy.Greedy, "--headless", "--autoplay", "--strategy", "greedy")]
    public void Autoplay_reads_its_strategy(AutoplayStrategy? strategy, params string[] args)
    {
        // The strategy stays null when none is named, so later code can tell "not given" from an
        // explicit choice.
        Assert.Equal(strategy, CommandLineParser.Parse(args).Strategy);
    }

    /// <summary>
    /// In the last row "--help" ends the reading before "--nonsense", which would otherwise be
    /// refused as unknown.
    /// </summary>
    [Theory]
    [InlineData(LaunchAction.Help, "--help")]
    [InlineData(LaunchAction.Help, "-h")]
    [InlineData(LaunchAction.Version, "--version")]
    [InlineData(LaunchAction.Help, "--mute", "--help", "--nonsense")]
    public void Help_and_version_win_over_what_follows(LaunchAction action, params string[] args)
    {
        Assert.Equal(action, CommandLineParser.Parse(args).Action);
    }

    /// <summary>
    /// The rows fall into groups: unknown words, missing or unreadable values, values out of range
    /// (640x360, a negative or NaN time, 0 battles), repeated flags, flags given a value, and
    /// options that need or exclude one another. "--autoplay" needs "--headless", for example, and
    /// "Greedy" fails because strategy names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("mute")]
    [InlineData("--size")]
    [InlineData("--size", "1600")]
    [InlineData("--size", "640x360")]
    [InlineData("--size", "-1600x720")]
    [InlineData("--after", "soon")]
    [InlineData("--after", "-1")]
    [InlineData("--after", "NaN")]
    [InlineData("--data-dir", "--mute")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--headless", "--after", "1", "--screenshot", "a.png")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--mute", "--mute")]
    [InlineData("--mute=yes")]
    [InlineData("--config")]
    [InlineData("--no-analytics=no")]
    [InlineData("--autoplay")]
    [InlineData("--headless", "--battles", "3")]
    [InlineData("--headless", "--autoplay", "--battles", "0")]
    [InlineData("--headless", "--autoplay", "--battles", "two")]
    [InlineData("--headless", "--autoplay", "--seed", "1.5")]
    [InlineData("--headless", "--autoplay", "--after", "10")]
    [InlineData("--headless", "--autoplay", "--demo")]
    [InlineData("--headless", "--autoplay", "--strategy", "clever")]
    [InlineData("--headless", "--autoplay", "--strategy", "Greedy")]
    [InlineData("--headless", "--strategy", "idle")]
    [InlineData("--dev", "--dev")]
    [InlineData("--dev=1")]
    [InlineData("--headless", "--fps")]
    [InlineData("--fps=1")]
    [InlineData("--headless", "--replay", "b.rhreplay")]
    [InlineData("--replay", "b.rhreplay", "--verify")]
    [InlineData("--headless", "--verify")]
    [InlineData("--headless", "--replay", "b.rhreplay", "--verify", "--autoplay")]
    [InlineData("--headless", "--replay", "b.rhreplay", "--verify", "--seed", "3")]
    [InlineData("--headless", "--replay", "b.rhreplay", "--verify=yes")]
    public void Malformed_command_lines_are_refused(params string[] args)
    {
        Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
    }
}
