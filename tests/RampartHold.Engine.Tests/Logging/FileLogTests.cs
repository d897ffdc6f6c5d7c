/*
 * Runs FileLog against real files in a temporary folder and CompositeLog against in-memory logs.
 * Each test gets its own folder, which Dispose removes afterwards. The tests that read a file back
 * close its log first, by ending the using scope, so that the entries are complete on disk.
 */
using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Tests.Logging;

public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// A clock that stands still lets whole lines, timestamp included, be compared exactly. Its
    /// offset of two hours turns 07:08:09.250 into 05:08:09.250Z in the file.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private sealed class ThrowingLog : ILog
    {
        public void Write(LogLevel level, string message) => throw new IOException("disk full");
    }

    private readonly string _folder = Directory.CreateTempSubdirectory("rampart-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_entry_is_one_line_with_utc_time_and_level_and_the_last_run_is_kept()
    {
        // A local offset must not leak into the line: it is written in UTC.
        var clock = new FixedClock(new DateTimeOffset(2025, 3, 4, 7, 8, 9, 250, TimeSpan.FromHours(2)));
        // The "state" and "logs" folders do not exist yet, so opening the log has to create them.
        var path = Path.Combine(_folder, "state", "logs", "game.log");
        using (var first = new FileLog(path, clock)) ((ILog)first).Info("first run");

        // Opening the same path again starts an empty file and keeps the earlier run under
        // PreviousPathOf(path), which is why "first run" appears only there.
        using (var log = new FileLog(path, clock))
        {
            ((ILog)log).Warning("Window 'DeadWindow' is already showing");
            ((ILog)log).Error("boom");
        }

        Assert.Equal(
            ["2025-03-04T05:08:09.250Z [Warning] Window 'DeadWindow' is already showing", "2025-03-04T05:08:09.250Z [Error] boom"],
            File.ReadAllLines(path));
        Assert.Equal(["2025-03-04T05:08:09.250Z [Information] first run"], File.ReadAllLines(FileLog.PreviousPathOf(path)));
    }

    [Fact]
    public void Writes_from_many_threads_keep_every_line_whole()
    {
        var path = Path.Combine(_folder, "game.log");
        using (var log = new FileLog(path))
        {
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 200; i++) log.Write(LogLevel.Information, $"thread {thread} line {i} end");
            });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(8 * 200, lines.Length);
        // The pattern is anchored at both ends, so a line torn or mixed by another thread fails
        // even when the total of 1600 is right.
        Assert.All(lines, line => Assert.Matches(@"^\S+Z \[Information\] thread \d line \d+ end$", line));
    }

    [Fact]
    public void A_file_that_cannot_be_written_makes_the_log_quiet_not_fatal()
    {
        // The path is taken by a folder, so the file cannot be opened.
        var path = Path.Combine(_folder, "taken");
        Directory.CreateDirectory(path);
        using var log = new FileLog(path);

        log.Write(LogLevel.Error, "lost");
        // Reaching this line already shows that neither the constructor nor Write threw; the
        // failure is visible through HasFailed only.
        Assert.True(log.HasFailed);
    }

    [Fact]
    public void Composite_gives_every_entry_to_each_log_even_after_one_throws()
    {
        // The logs are the subject here, not a game's log.
        var first = new RecordingLog(guarded: false);
        var last = new RecordingLog(guarded: false);
        // The throwing log stands in the middle, so the entry in the last one proves that the
        // composite went on after the exception.
        ILog composite = new CompositeLog(first, new ThrowingLog(), last);

        composite.Exception(new InvalidOperationException("bad"), "Boot");

        Assert.Equal(LogLevel.Exception, Assert.Single(first.Lines).Level);
        Assert.StartsWith("Boot: System.InvalidOperationException: bad", Assert.Single(last.Lines).Message);
    }
}
