/*
 * Feeds script text to JourneyScript.Parse and checks the list of steps, or the
 * JourneyScriptException, that it returns or throws; no step is carried out. One long script
 * covers the accepted forms, and the theory holds one faulty script per row. Some faults lie in a
 * single line, others only in the order of lines, such as a step after "window close".
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Journey;

namespace RampartHold.Desktop.Tests;

/// <summary>Journey scripts are read whole before the game starts: a good one step by step, a bad one with its line named.</summary>
public sealed class JourneyScriptTests
{
    [Fact]
    public void Every_kind_of_step_reads_with_its_arguments_and_comments_and_blank_lines_are_skipped()
    {
        var steps = JourneyScript.Parse("""
            # a comment

            wait 2.5
            wait real 1
            wait until state Dead within 300   # a comment after a step
            wait until top DeadWindow
            key down LeftControl
            key tap digit3
            tap continue
            tap at 1200 540
            tap DeadWindow/Restart
            window resize 1280 1024
            window minimise
            window restore
            screenshot shots/a.png
            assert save SubDataModel IsMusic false
            window close
            """);

        // "tap continue" and "tap DeadWindow/Restart" share the verb Tap and differ by name,
        // whereas "tap at" has a verb of its own. All window operations share one verb too.
        Assert.Equal(
            [JourneyVerb.Wait, JourneyVerb.WaitReal, JourneyVerb.WaitUntil, JourneyVerb.WaitUntil, JourneyVerb.KeyDown, JourneyVerb.KeyTap, JourneyVerb.Tap,
             JourneyVerb.TapAt, JourneyVerb.Tap, JourneyVerb.Window, JourneyVerb.Window, JourneyVerb.Window, JourneyVerb.Screenshot, JourneyVerb.Assert, JourneyVerb.Window],
            steps.Select(step => step.Verb));
        Assert.Equal([3, 4, 5], steps.Take(3).Select(step => step.Line));
        // The third wait carries its own "within 300"; the fourth gives no limit and falls back to
        // DefaultWithin.
        Assert.Equal((2.5, 1.0, 300.0, JourneyScript.DefaultWithin), (steps[0].Seconds, steps[1].Seconds, steps[2].Seconds, steps[3].Seconds));
        Assert.Equal(new JourneyCondition("state", ["Dead"]).ToString(), steps[2].Condition!.ToString());
        // The script says "digit3" in lower case, so key names are matched without regard to case.
        Assert.Equal((Key.LeftControl, Key.Digit3), (steps[4].Key, steps[5].Key));
        Assert.Equal(new Vector2(1200, 540), steps[7].Position);
        Assert.Equal("DeadWindow/Restart", steps[8].Name);
        Assert.Equal((JourneyWindowOperation.Resize, 1280, 1024), (steps[9].Operation, steps[9].Width, steps[9].Height));
        // The word after "assert" names the condition, so only the words behind "save" remain as
        // its arguments.
        Assert.Equal(["SubDataModel", "IsMusic", "false"], steps[13].Condition!.Arguments);
    }

    [Theory]
    [InlineData("wait", "line 1: wait takes")]
    [InlineData("wait -1", "not a number of seconds")]
    [InlineData("wait until", "wait takes")]
    [InlineData("wait until weather sunny", "a condition starts with one of")]
    [InlineData("wait until state", "'state' takes 1 word")]
    [InlineData("key press Space", "key takes down, up or tap")]
    [InlineData("key tap Spacebar", "'Spacebar' is not a key")]
    [InlineData("tap nowhere", "'nowhere' is not a control")]
    [InlineData("tap at 10", "tap takes CONTROL or 'at X Y'")]
    [InlineData("window resize 300 200", "a window is at least 800x360")]
    [InlineData("window spin", "'spin' is not a window operation")]
    [InlineData("screenshot shot.jpg", "a screenshot is a .png file")]
    [InlineData("assert window tiny", "window is normal, minimised, maximised or fullscreen")]
    [InlineData("jump", "'jump' is not a step")]
    [InlineData("wait 1\n\nwindow close\nwait 1", "line 4: nothing can follow 'window close' (line 3)")]
    [InlineData("window minimise\nwait real 1\ntap continue\nwindow restore", "line 3: the window is minimised since line 1")]
    [InlineData("window minimise\nwait real 1", "line 1: the window is minimised and never restored")]
    public void A_bad_line_fails_the_whole_script_naming_the_line_and_what_is_wrong(string script, string message)
    {
        var failure = Assert.Throws<JourneyScriptException>(() => JourneyScript.Parse(script));

        Assert.Contains(message, failure.Message, StringComparison.Ordinal);
        // The position must open every message, including those for faults that only show once the
        // whole script has been read.
        Assert.StartsWith("line ", failure.Message, StringComparison.Ordinal);
    }
}
