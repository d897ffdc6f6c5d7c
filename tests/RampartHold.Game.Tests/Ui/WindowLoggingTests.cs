/*
 * Checks which log the window classes write to, by swapping the process-wide Debugger sink for a
 * recording one and running the same window work in both tests. The constructor installs the
 * recorder and Dispose puts the earlier state back, so the static logger is left as later tests
 * expect it.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

/// <summary>The window manager, its stack and finder and the fade window speak through the game's logger, as senders of their own.</summary>
[Collection(nameof(DebuggerTests))]
public sealed class WindowLoggingTests : IDisposable
{
    private readonly RecordingLog _sink = new(guarded: false);
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body replaces the sink.
    /// </summary>
    private readonly ILog _previousSink = Debugger.Sink;

    public WindowLoggingTests()
    {
        Debugger.Sink = _sink;
        Debugger.ClearRegistrations();
    }

    public void Dispose()
    {
        Debugger.Sink = _previousSink;
        // One test turns logging off, and the switch is static, so it must be turned on again
        // here.
        Debugger.IsEnabled = true;
        Debugger.ClearRegistrations();
    }

    // Opens and closes a window and plays a fade: every kind of line these classes write.
    private static void Work(UiRig rig)
    {
        TestWindows.Register(rig.World);
        SceneWindowsBuilder.Register(rig.World);
        rig.Manager.Show<FirstWindow>();
        rig.Manager.Hide<FirstWindow>();
        rig.Manager.Show<FadeSceneWindow>(WindowPriority.LoadScene)!.CloseFade(null);
        // Runs 0.2 seconds past the fade's length, so the fade has ended before the stack is
        // cleared.
        rig.Loop.RunSeconds(FadeSceneWindow.FadeDuration + 0.2);
        rig.Manager.ClearStack();
    }

    [Fact]
    public void Their_lines_go_to_the_games_logger_prefixed_with_each_sender()
    {
        using var rig = new UiRig();

        Work(rig);

        // Cuts each message after its closing bracket, so "[A]: text" gives "[A]". A line without
        // "]:" gives an empty string, which would break the comparison below.
        var senders = _sink.Entries.Select(entry => entry.Message[..(entry.Message.IndexOf("]:", StringComparison.Ordinal) + 1)]).Distinct().Order(StringComparer.Ordinal);
        Assert.Equal(
            ["[RampartHold.Game.Ui.Screens.FadeSceneWindow]", "[RampartHold.Game.Ui.WindowFinder]", "[RampartHold.Game.Ui.WindowManager]", "[RampartHold.Game.Ui.WindowStack]"],
            senders);
        Assert.DoesNotContain(rig.Log.Entries, entry => entry.Level == LogLevel.Information);
    }

    [Fact]
    public void The_logging_switch_silences_them()
    {
        // Switched off before the rig is built, so lines written while building it would be caught
        // too.
        Debugger.IsEnabled = false;
        using var rig = new UiRig();

        Work(rig);

        Assert.Empty(_sink.Entries);
        Assert.Empty(rig.Log.Entries);
    }
}
