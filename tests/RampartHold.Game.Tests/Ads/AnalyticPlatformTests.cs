/*
 * Checks when analytics events may leave the game: after the client has answered its dependency
 * check with Available, for milestone waves that have an event name, and with both the saved
 * setting and the command line allowing it. The platform test holds the client's answer back and
 * queues continuations, so it can push one event before the answer and two after it.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Ads;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Ads;

public sealed class AnalyticPlatformTests
{
    [Theory]
    [InlineData("Available", LogLevel.Information, "Fake analytics: Available :)")]
    [InlineData("UnavailableDisabled", LogLevel.Error, "Fake analytics cannot be used: UnavailableDisabled")]
    [InlineData("UnavailableOther", LogLevel.Error, "Fake analytics cannot be used: UnavailableOther")]
    [InlineData("throw", LogLevel.Exception, "Fire-and-forget routine failed: System.InvalidOperationException: no client")]
    public void Events_count_only_after_an_available_answer(string answer, LogLevel level, string logged)
    {
        var log = new RecordingLog();
        if (level >= LogLevel.Error) log.Expect(level, logged);
        var client = new FakeAnalyticsClient();
        // Installed before Init, so a continuation that captures this context waits in the queue
        // until RunAll instead of running inside Answer or Fail.
        using var mainThread = QueuedSyncContext.Install();
        var platform = new FirebaseAnalyticPlatform(client, log);

        platform.Init();
        platform.PushEvent("before the answer");
        if (answer == "throw") client.Fail(new InvalidOperationException("no client"));
        else client.Answer(Enum.Parse<AnalyticsDependencyStatus>(answer));
        mainThread.RunAll();
        platform.PushEvent(StringsStatic.Analytics.GamePlayStart);
        platform.PushEvent("with", "parameter", "value");

        var available = answer == "Available";
        Assert.Equal(available ? ["gamePlay_start", "with parameter=value"] : [], client.Events);
        // Null means the setter was not called at all, which is stricter than collection being
        // switched to false.
        Assert.Equal(available ? true : null, client.CollectionEnabled);
        // A single entry also shows that dropping events is silent: the refused rows push three
        // events and still log just the refusal.
        var entry = Assert.Single(log.Entries);
        Assert.Equal(level, entry.Level);
        Assert.StartsWith(logged, entry.Message);
    }

    [Theory]
    [InlineData(5, "wave5_end")]
    [InlineData(50, "wave50_end")]
    [InlineData(25, "wave25_end")]
    [InlineData(7, null)]
    [InlineData(0, null)]
    [InlineData(55, null)]
    public void Only_the_ten_milestone_waves_have_an_event(int wave, string? expected) =>
        Assert.Equal(expected, StringsStatic.Analytics.WaveEnd(wave));

    [Theory]
    [InlineData(true, new string[0], true)]
    [InlineData(false, new string[0], false)]
    [InlineData(true, new[] { "--data-dir", "x", "--no-analytics" }, false)]
    [InlineData(true, new[] { "--no-analytics=false" }, true)]
    public void Analytics_needs_both_the_setting_and_the_command_line(bool setting, string[] args, bool expected) =>
        Assert.Equal(expected, AnalyticsSwitch.IsEnabled(args, setting));
}
