/*
 * Walks a newly started game through its tutorial and saves a picture of each step it sees, then
 * one of the lab hint after a forced defeat. Shoot polls the tutorial state: a new state is left
 * to settle and goes to Capture, otherwise the bot acts and some frames pass. Reaching End hands
 * over to LabHint, the only way to a true result. A failed picture does not stop the walk but
 * makes the result false.
 */
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Core.Hosting.Autoplay;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.DesktopBench;

/// <summary>
/// The first-launch tutorial as a new player meets it: the autoplay bot taps its way through (the dialogue's
/// continue, the uncovered element), and every step is photographed once it has settled, as
/// <c>tutorial-NN-Step.png</c> beside the asked path.
/// </summary>
public static class TutorialShots
{
    // Long enough for a window's opening animation and the footer's slide.
    private const double SettleSeconds = 0.8;
    /// <summary>
    /// Limit for the whole walk on the world's RealTime clock, counted from before the wait for the
    /// tutorial to start.
    /// </summary>
    private const double MaxSeconds = 240;

    public static bool Shoot(DesktopWindow window, GameHost host, RaylibRenderer renderer, string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileNameWithoutExtension(path);
        var tutorial = host.CoreStateMachine.TutorialStateMachine;
        var bot = new AutoplayBot(host);
        var shot = 0;
        var failures = 0;
        // Null differs from any step, so the first one is photographed too.
        var last = (TutorialStepsEnum?)null;
        var deadline = host.World.Time.RealTime + MaxSeconds;
        if (!host.RunUntil(() => host.Booted.IsCompleted && tutorial.TutorialState == TutorialStepsEnum.Introduction1, maxSeconds: 10))
        {
            Console.Error.WriteLine("tutorial: the first launch did not start its tutorial.");
            return false;
        }
        while (!window.CloseRequested && host.World.Time.RealTime < deadline)
        {
            var step = tutorial.TutorialState;
            if (step != last)
            {
                last = step;
                host.RunSeconds(SettleSeconds);
                // Named after the step seen before settling. With a path ending in tutorial.png,
                // the first file is tutorial-01-Introduction1.png.
                var file = Path.GetFullPath(Path.Combine(folder, $"{name}-{++shot:00}-{step}.png"));
                if (Capture(host, renderer, file)) Console.WriteLine($"tutorial {step}: '{file}'.");
                else failures++;
                // LabHint stands left of the && so that its picture is taken even when an earlier
                // one failed.
                if (step == TutorialStepsEnum.End) return LabHint(host, renderer, Path.Combine(folder, $"{name}-{++shot:00}-LabHint.png")) && failures == 0;
                // A step may have moved on by itself while it settled.
                if (tutorial.TutorialState != step) continue;
            }
            bot.Act();
            // Gives the game time to respond to the bot's action before the state is read again.
            for (var i = 0; i < AutoplayRun.FramesBetweenLooks; i++) host.Frame();
        }
        Console.Error.WriteLine($"tutorial: stuck at {tutorial.TutorialState}.");
        return false;
    }

    // The lab's one-off hint, on the first visit after a fall.
    private static bool LabHint(GameHost host, RaylibRenderer renderer, string file)
    {
        host.RunSeconds(2);
        // Takes off exactly the health that is left, so the fortress falls whatever the tutorial
        // cost it.
        host.Stats.MinusHealth(host.Stats.HealthCount.CurrentValue);
        var dead = host.WindowManager.FindWindow<DeadWindow>();
        // The window may not exist at first, so the lookup repeats until one is showing; success
        // leaves it in dead for the tap below.
        if (!host.RunUntil(() => dead is { IsShowing: true } || (dead = host.WindowManager.FindWindow<DeadWindow>()) is { IsShowing: true }, maxSeconds: 10))
        {
            Console.Error.WriteLine("tutorial: the death window did not open.");
            return false;
        }
        host.RunSeconds(2);
        host.TapUi(dead!.OpenLabButton.GameObject);
        host.RunSeconds(1.5);
        var captured = Capture(host, renderer, Path.GetFullPath(file));
        if (captured) Console.WriteLine($"tutorial LabHint: '{Path.GetFullPath(file)}'.");
        return captured;
    }

    private static bool Capture(GameHost host, RaylibRenderer renderer, string file)
    {
        // Stays false if the event has not been raised by the time the third Draw returns, so a
        // missing answer counts as a failure.
        var captured = false;
        void OnCaptured(string _, Exception? error)
        {
            captured = error is null;
            if (error is not null) Console.Error.WriteLine($"tutorial: '{file}' could not be written: {error.Message}");
        }
        renderer.Captured += OnCaptured;
        for (var i = 0; i < 3; i++)
        {
            // The first two frames only let the picture catch up; the request comes before the
            // third is drawn, and that one is saved.
            if (i == 2) renderer.CaptureNextFrame(file);
            host.Frame();
            renderer.Draw(host.World.Rendering.DrawList, host.World.Rendering.Sprites);
        }
        // The renderer is shared by all shots; a handler left on it would report later failures
        // under this file's name.
        renderer.Captured -= OnCaptured;
        return captured;
    }
}
