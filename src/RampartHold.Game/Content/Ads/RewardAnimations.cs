using RampartHold.Engine.Animation;
using RampartHold.Game.Ui.Screens.Rewards;

namespace RampartHold.Game.Content.Ads;

/// <summary>The animator controllers of the reward views: loading spinner, offer pulse and the chest.</summary>
internal static class RewardAnimations
{
    public const string Stopped = "Stopped";
    public const string Spinning = "Spinning";
    public const string Offered = "Offered";
    public const string Withdrawn = "Withdrawn";
    public const string ChestShut = "Shut";
    public const string ChestIdle = "Idle";
    public const string ChestOpen = "Open";

    // Every trigger is taken also by the state it leads to: a trigger left unused would fire the moment
    // the animator next left that state.

    /// <summary>"Start" shows the spinner turning, "Stop" hides it. <paramref name="spinner"/> is the turning child's name.</summary>
    public static AnimatorController Loading(string spinner)
    {
        var stopped = new AnimationClip(Stopped, 0.1f).AddActiveKeys(spinner, (0f, false));
        var spinning = new AnimationClip(Spinning, 1f, loop: true)
            .AddActiveKeys(spinner, (0f, true))
            .AddCurve(spinner, AnimatedProperty.Rotation, (0f, 0f), (1f, -360f));
        var controller = new AnimatorController("RewardLoading")
            .AddTrigger(RewardView.StartTrigger)
            .AddTrigger(RewardView.StopTrigger)
            .AddState(Stopped, stopped)
            .AddState(Spinning, spinning);
        controller.AddAnyStateTransition(Spinning).WhenTrigger(RewardView.StartTrigger).AllowTransitionToSelf();
        controller.AddAnyStateTransition(Stopped).WhenTrigger(RewardView.StopTrigger).AllowTransitionToSelf();
        return controller;
    }

    /// <summary>"Open" makes <paramref name="face"/> pop once to draw the eye; "Close" settles it.</summary>
    public static AnimatorController RewardState(string face)
    {
        var withdrawn = new AnimationClip(Withdrawn, 0.1f)
            .AddCurve(face, AnimatedProperty.ScaleX, (0f, 1f))
            .AddCurve(face, AnimatedProperty.ScaleY, (0f, 1f));
        // One pop as the offer comes, then still: nothing moves for long unless the player made it.
        var offered = new AnimationClip(Offered, 0.45f)
            .AddCurve(face, AnimatedProperty.ScaleX, (0f, 1f), (0.2f, 1.12f), (0.45f, 1f))
            .AddCurve(face, AnimatedProperty.ScaleY, (0f, 1f), (0.2f, 1.12f), (0.45f, 1f));
        var controller = new AnimatorController("RewardState")
            .AddTrigger(RewardView.OpenTrigger)
            .AddTrigger(RewardView.CloseTrigger)
            .AddState(Withdrawn, withdrawn)
            .AddState(Offered, offered);
        controller.AddAnyStateTransition(Offered).WhenTrigger(RewardView.OpenTrigger).AllowTransitionToSelf();
        controller.AddAnyStateTransition(Withdrawn).WhenTrigger(RewardView.CloseTrigger).AllowTransitionToSelf();
        return controller;
    }

    /// <summary>Shut; "Idle" on: the full chest wobbles once (its glow stays); "Open": the lid is up for a moment, then it shuts again.</summary>
    public static AnimatorController Chest(string shut, string open)
    {
        var shutClip = new AnimationClip(ChestShut, 0.1f).AddActiveKeys(shut, (0f, true)).AddActiveKeys(open, (0f, false))
            .AddCurve(shut, AnimatedProperty.Rotation, (0f, 0f));
        var idle = new AnimationClip(ChestIdle, 0.5f).AddActiveKeys(shut, (0f, true)).AddActiveKeys(open, (0f, false))
            .AddCurve(shut, AnimatedProperty.Rotation, (0f, 0f), (0.12f, 7f), (0.25f, 0f), (0.38f, -7f), (0.5f, 0f));
        var openClip = new AnimationClip(ChestOpen, 1.2f).AddActiveKeys(shut, (0f, false)).AddActiveKeys(open, (0f, true));
        var controller = new AnimatorController("Chest")
            .AddTrigger(ADSCounterView.OpenTrigger)
            .AddBool(ADSCounterView.IdleBool)
            .AddState(ChestShut, shutClip)
            .AddState(ChestIdle, idle)
            .AddState(ChestOpen, openClip);
        controller.AddAnyStateTransition(ChestOpen).WhenTrigger(ADSCounterView.OpenTrigger).AllowTransitionToSelf();
        controller.AddTransition(ChestShut, ChestIdle).WhenBool(ADSCounterView.IdleBool, true);
        controller.AddTransition(ChestIdle, ChestShut).WhenBool(ADSCounterView.IdleBool, false);
        controller.AddTransition(ChestOpen, ChestShut).WithExitTime(1f);
        return controller;
    }
}
