/*
 * Checks, by running frames of a headless world, the order in which GlobalUpdate calls its
 * subscribers and what happens when they come or go. Probe components subscribe by being enabled
 * and write their tags to the shared _calls list, while Plain objects are added to a dispatcher by
 * hand. The tests set up subscribers, run frames and compare _calls or the dispatcher's counts.
 * xUnit builds a new instance per test case, so world, log and list start fresh.
 */
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Game.Core;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Core;

public sealed class GlobalUpdateTests
{
    private readonly RecordingLog _log = new();
    private readonly World _world;
    private readonly HeadlessLoop _loop;
    private readonly List<string> _calls = [];

    public GlobalUpdateTests()
    {
        _world = new World(new WorldOptions { Log = _log });
        _loop = new HeadlessLoop(_world);
    }

    private sealed class Probe : MonoCache
    {
        public string Tag = "";
        /// <summary>
        /// AddProbe fills this and OnRunAction only after AddComponent has returned, hence the
        /// null-conditional calls in Run and LateRun.
        /// </summary>
        public List<string>? Calls;
        public Action<Probe>? OnRunAction;
        public int FixedRuns;

        protected override void Run()
        {
            // Recorded before the action, so a probe that throws still shows its turn.
            Calls?.Add(Tag);
            OnRunAction?.Invoke(this);
        }

        protected override void FixedRun() => FixedRuns++;

        /// <summary>
        /// RunsOfNextFrame filters on this suffix, so a tag must not end in it.
        /// </summary>
        protected override void LateRun() => Calls?.Add(Tag + " late");
    }

    /// <summary>
    /// Takes its steps straight from the engine, not through the dispatcher, which makes it an
    /// independent count to hold FixedRuns against.
    /// </summary>
    private sealed class FixedStepCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    private Probe AddProbe(string tag, Action<Probe>? onRun = null)
    {
        var probe = _world.CreateObject(tag).AddComponent<Probe>();
        probe.Tag = tag;
        probe.Calls = _calls;
        probe.OnRunAction = onRun;
        return probe;
    }

    private List<string> RunsOfNextFrame()
    {
        _calls.Clear();
        _loop.Frame();
        // ToList copies, so the Clear in the next call does not empty this result.
        return _calls.Where(call => !call.EndsWith(" late", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// Disabling takes A out while the pass is under way and B loses its turn, as when a list
    /// closes up under an advancing index: A C, then B C. A throw ends the pass after A, but A
    /// stays subscribed, so the next frame gives A B C.
    /// </summary>
    [Theory]
    [InlineData("disable", "A C", "B C")]
    [InlineData("destroy", "A B C", "B C")] // a destroy takes effect at the end of the frame
    [InlineData("throw", "A", "A B C")]
    public void A_subscriber_that_leaves_or_fails_mid_pass_changes_only_that_frame(string action, string firstFrame, string secondFrame)
    {
        if (action == "throw") _log.Expect(LogLevel.Exception, "boom");
        // Limits the action to the first frame; otherwise A would throw again in the second.
        var once = true;
        AddProbe("A", probe =>
        {
            if (!once) return;
            once = false;
            if (action == "disable") probe.Enabled = false;
            else if (action == "destroy") probe.Destroy();
            else throw new InvalidOperationException("boom");
        });
        AddProbe("B");
        AddProbe("C");

        Assert.Equal(firstFrame.Split(' '), RunsOfNextFrame());
        Assert.Equal(secondFrame.Split(' '), RunsOfNextFrame());
        Assert.Equal(action == "throw", _log.Entries.Any(entry => entry.Level == LogLevel.Exception && entry.Message.Contains("boom")));
    }

    /// <summary>
    /// The bullet joins while the pass is running and still gets its turn. AddProbe has set its tag
    /// and list by then, because the factory's own turn ends first.
    /// </summary>
    [Fact]
    public void A_subscriber_enabled_during_the_pass_runs_in_the_same_frame_after_the_others()
    {
        var spawned = false;
        AddProbe("factory", _ =>
        {
            if (spawned) return;
            spawned = true;
            AddProbe("bullet");
        });
        AddProbe("other");

        _loop.Frame();

        Assert.Equal(["factory", "other", "bullet", "factory late", "other late", "bullet late"], _calls);
    }

    [Fact]
    public void Every_enable_registers_once_in_all_three_lists_and_disable_takes_it_out_of_all()
    {
        var probe = AddProbe("A");
        var dispatcher = SceneSingleton<GlobalUpdate>.Instance(_world);
        probe.Enabled = false;
        probe.Enabled = true;
        Assert.Equal((1, 1, 1), (dispatcher.RunSystemCount, dispatcher.FixedRunSystemCount, dispatcher.LateRunSystemCount));

        var counter = _world.CreateObject("counter").AddComponent<FixedStepCounter>();
        _loop.Frames(30);
        // Without this, 0 steps against 0 runs would pass the comparison below.
        Assert.True(counter.Steps > 0);
        Assert.Equal(counter.Steps, probe.FixedRuns);

        // Switches off the whole object instead of the component, which has to unsubscribe the
        // probe just the same.
        probe.GameObject.SetActive(false);
        Assert.Equal((0, 0, 0), (dispatcher.RunSystemCount, dispatcher.FixedRunSystemCount, dispatcher.LateRunSystemCount));
    }

    private sealed class Plain(string tag, List<string> calls) : IRunSystem
    {
        public void OnRun() => calls.Add(tag);
    }

    /// <summary>
    /// The list is a b a in the first frame. Removing the first a leaves b a for the second;
    /// removing the last one would have left a b.
    /// </summary>
    [Fact]
    public void The_same_system_added_twice_runs_twice_and_removal_takes_the_first_occurrence()
    {
        var dispatcher = _world.CreateObject("dispatcher").AddComponent<GlobalUpdate>();
        var a = new Plain("a", _calls);
        var b = new Plain("b", _calls);
        dispatcher.AddRunSystem(a);
        dispatcher.AddRunSystem(b);
        dispatcher.AddRunSystem(a);
        // Removing a system that was never added must change nothing.
        dispatcher.RemoveRunSystem(new Plain("absent", _calls));

        _loop.Frame();
        dispatcher.RemoveRunSystem(a);
        _loop.Frame();

        Assert.Equal(["a", "b", "a", "b", "a"], _calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_request_keeps_the_first_dispatcher_found_or_makes_one(int placed)
    {
        var existing = new List<GlobalUpdate>();
        for (var i = 0; i < placed; i++) existing.Add(_world.CreateObject("placed " + i).AddComponent<GlobalUpdate>());

        AddProbe("A");
        // The frame also lets the destruction of surplus dispatchers take effect before they are
        // checked.
        _loop.Frame();

        var dispatcher = SceneSingleton<GlobalUpdate>.Instance(_world);
        if (placed == 0) Assert.Equal("[Singleton] GlobalUpdate", dispatcher.GameObject.Name);
        else Assert.Same(existing[0], dispatcher);
        // With 0 or 1 placed, Skip(1) leaves nothing to check and this passes.
        Assert.All(existing.Skip(1), extra => Assert.True(extra.IsDestroyed));
        Assert.Equal(1, dispatcher.RunSystemCount);
        Assert.Equal(["A"], _calls.Where(call => call == "A"));
    }

    [Fact]
    public void A_destroyed_dispatcher_is_replaced_on_the_next_request()
    {
        var first = SceneSingleton<GlobalUpdate>.Instance(_world);
        first.GameObject.Destroy();
        // Completes the destruction, so that the next request meets a dispatcher that is really
        // gone.
        _loop.Frame();

        var second = SceneSingleton<GlobalUpdate>.Instance(_world);

        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }
}
