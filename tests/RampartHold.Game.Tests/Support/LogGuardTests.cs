/*
 * Causes failures through each route the game can report them by and checks what the running
 * test's guard makes of the lines. An undeclared error or exception line makes Verify throw with
 * that line in its message, a declared one passes, and a declaration that no line meets throws as
 * well. The theories take their rows from Failures and hand the source name to Provoke, which sets
 * off the matching failure.
 */
using R3;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Threading;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Support;

/// <summary>The test-wide log guard: what the game reports as failed, wherever it reports it, fails the test unless declared.</summary>
public sealed class LogGuardTests
{
    private sealed class ThrowsOnUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update blew up");
    }

    /// <summary>
    /// Level and fragment must match what Provoke causes for that source: thrown exceptions arrive
    /// as Exception, the direct Debugger call as Error.
    /// </summary>
    public static TheoryData<string, LogLevel, string> Failures => new()
    {
        { "subscriber", LogLevel.Exception, "subscriber blew up" },
        { "behaviour", LogLevel.Exception, "update blew up" },
        { "debugger", LogLevel.Error, "the game's own error" },
        { "forgotten task", LogLevel.Exception, "routine blew up" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_undeclared_failure_fails_the_test_and_names_the_line(string source, LogLevel level, string fragment)
    {
        Provoke(source);

        var failure = Assert.Throws<LogGuardException>(() => LogGuard.Current.Verify());
        Assert.Contains($"[{level}]", failure.Message, StringComparison.Ordinal);
        Assert.Contains(fragment, failure.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_declared_failure_passes(string source, LogLevel level, string fragment)
    {
        LogGuard.Expect(level, fragment);
        Provoke(source);

        LogGuard.Current.Verify();
    }

    [Fact]
    public void A_declaration_covers_only_its_level_and_fragment()
    {
        LogGuard.Expect(LogLevel.Error, "the game's own error");
        Debugger.LogWarning("a warning never fails a test");
        Debugger.LogError("the game's own error");
        // Same level as the declared line but without its fragment, so this is the one line left
        // to fail the test.
        Debugger.LogError("another error");

        var failure = Assert.Throws<LogGuardException>(() => LogGuard.Current.Verify());
        Assert.Contains("another error", failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("own error", failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("warning", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_declared_line_that_never_comes_fails_the_test()
    {
        LogGuard.Expect(LogLevel.Error, "a line nobody writes");

        var failure = Assert.Throws<LogGuardException>(() => LogGuard.Current.Verify());
        Assert.Contains("a line nobody writes", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rig_checks_on_dispose_what_came_so_far()
    {
        // No using here, because the assertion itself makes the Dispose call.
        var rig = new Battle.BattleRig();
        Debugger.LogError("logged while the rig lived");

        Assert.Throws<LogGuardException>(rig.Dispose);
    }

    /// <summary>
    /// A source without a case provokes nothing, and both theories then fail: one sees no throw,
    /// the other a declared line that never came.
    /// </summary>
    private static void Provoke(string source)
    {
        // RecordingLog is guarded by default, so what this world logs reaches the current test's
        // guard.
        var world = new World(new WorldOptions { Log = new RecordingLog() });
        var loop = new HeadlessLoop(world);
        switch (source)
        {
            case "subscriber":
                using (var subject = new Subject<int>())
                using (subject.Subscribe(_ => throw new InvalidOperationException("subscriber blew up")))
                {
                    // R3 catches what a subscriber throws and passes it to its unhandled-exception
                    // handler, so nothing is thrown here.
                    subject.OnNext(1);
                }
                break;
            case "behaviour":
                world.CreateObject("faulty").AddComponent<ThrowsOnUpdate>();
                // Update runs only within a frame, so without this call the component would never
                // throw.
                loop.Frame();
                break;
            case "debugger":
                Debugger.LogError("the game's own error");
                break;
            case "forgotten task":
                Task.FromException(new InvalidOperationException("routine blew up")).Forget(world.Log);
                break;
        }
    }
}
