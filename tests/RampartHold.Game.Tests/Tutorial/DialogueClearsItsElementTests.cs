/*
 * Plays the whole first-launch tutorial with a bot at several window shapes and checks that the
 * dialogue box never overlaps an element the dimming leaves visible. The loop looks at the
 * tutorial's step: a new step is given time to settle and is measured once, and otherwise the bot
 * acts and some frames pass. Overlaps are gathered in a list and asserted at the end, so one run
 * reports them all.
 */
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting.Autoplay;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Tutorial;

namespace RampartHold.Game.Tests.Tutorial;

public sealed class DialogueClearsItsElementTests
{
    // The reference shape, a taller window (more sky above the field) and a wider one (the field zoomed in).
    [Theory]
    [InlineData(1600, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2400, 720)]
    public void On_every_step_the_dialogue_box_stays_clear_of_what_the_dimming_uncovers(int width, int height)
    {
        using var rig = new HostRig(tutorialSeen: false);
        rig.World.Screen.SetSize(width, height);
        var host = rig.Host;
        var tutorial = host.CoreStateMachine.TutorialStateMachine;
        var bot = new AutoplayBot(host);
        var highlights = new List<TutorialHighlight>();
        var checkedSteps = new List<TutorialStepsEnum>();
        var covered = new List<string>();
        TutorialStepsEnum? last = null;
        Assert.True(host.RunUntil(() => host.Booted.IsCompleted && tutorial.TutorialState == TutorialStepsEnum.Introduction1, maxSeconds: 10));
        var deadline = host.World.Time.RealTime + 180;
        while (tutorial.TutorialState != TutorialStepsEnum.End)
        {
            // Without this limit a stuck tutorial would loop for ever; the message names the step
            // it stopped at.
            Assert.True(host.World.Time.RealTime < deadline, $"the tutorial stopped at {tutorial.TutorialState}");
            var step = tutorial.TutorialState;
            if (step != last)
            {
                last = step;
                // The box's opening animation ends, the footer slides in.
                host.RunSeconds(0.8);
                var dialog = host.WindowManager.FindWindow<DialogWindow>();
                var dimming = host.WindowManager.FindWindow<TutorialWindow>();
                // The step may have moved on during the wait, and then the windows no longer
                // belong to it.
                if (tutorial.TutorialState == step && dialog is { IsShowing: true } && dimming is { IsShowing: true })
                {
                    checkedSteps.Add(step);
                    var box = dialog.Content.GetCanvasRect();
                    host.World.Scenes.FindObjectsOfType(highlights);
                    foreach (var highlight in highlights)
                    {
                        // Only highlights that cut into this window's dimming count, and one whose
                        // hole has no canvas rectangle is passed over.
                        if (highlight.FadeImage == dimming.TutorialFadeImage && highlight.Hole!.TryGetCanvasRect(out var hole) && Overlap(box, hole))
                            covered.Add($"{step}: the box {box} covers {highlight.GameObject.Name} {hole}");
                    }
                }
                // Time has passed, so the step is read again before the bot acts.
                continue;
            }
            bot.Act();
            for (var i = 0; i < AutoplayRun.FramesBetweenLooks; i++) host.Frame();
        }

        Assert.True(covered.Count == 0, string.Join("\n", covered));
        // Keeps the test from passing on nothing: these are the steps that must have shown box and
        // dimming together.
        Assert.Equal([TutorialStepsEnum.UnitSelection, TutorialStepsEnum.PathSelection, TutorialStepsEnum.TurretTutorial, TutorialStepsEnum.PetroleumPreview, TutorialStepsEnum.PetroleumEnd], checkedSteps);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only touch do not overlap: a right edge at 100 is
    /// clear of a left edge at 100.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
