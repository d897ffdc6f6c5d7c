using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting.Autoplay;
using RampartHold.Game.Tests.Hosting;

namespace RampartHold.Game.Tests.Tutorial;

internal static class TutorialPlay
{
    /// <summary>The bot plays a first launch's tutorial by taps up to <paramref name="step"/> and leaves it there untouched, its windows open.</summary>
    public static void Until(HostRig rig, TutorialStepsEnum step)
    {
        var host = rig.Host;
        var bot = new AutoplayBot(host);
        var tutorial = host.CoreStateMachine.TutorialStateMachine;
        Assert.True(host.RunUntil(() => host.Booted.IsCompleted && tutorial.TutorialState == TutorialStepsEnum.Introduction1, maxSeconds: 10));
        var deadline = host.World.Time.RealTime + 120;
        while (tutorial.TutorialState != step)
        {
            Assert.True(host.World.Time.RealTime < deadline, $"the tutorial did not reach {step}; it is at {tutorial.TutorialState}");
            bot.Act();
            for (var i = 0; i < AutoplayRun.FramesBetweenLooks && tutorial.TutorialState != step; i++) host.Frame();
        }
        host.RunSeconds(0.6);
    }
}
