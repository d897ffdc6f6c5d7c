/*
 * Pins down when a Behaviour's hooks run as objects are created, switched on and off, and
 * destroyed. Each test builds a World, attaches a Recorder that notes its hooks as they are
 * called, and steps time with HeadlessLoop.Frame. The exact call list is then compared, so a
 * missing, extra or misplaced hook fails the test. Awake, enable and disable run inside the call
 * that causes them, while start, update and the end of a destroyed object need a frame.
 */
using RampartHold.Engine.Headless;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    /// <summary>
    /// Notes each hook by name in Calls. The two optional actions run after their hook is noted, so
    /// whatever they trigger appears later in the list.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];
        public string Tag { get; set; } = "";
        public Action<Recorder>? OnEnableAction { get; set; }
        public Action? OnUpdateAction { get; set; }

        private void Add(string what) => Calls.Add(Tag + what);
        protected override void Awake() => Add("awake");
        protected override void OnEnable()
        {
            Add("enable");
            OnEnableAction?.Invoke(this);
        }
        protected override void Start() => Add("start");
        protected override void Update()
        {
            Add("update");
            OnUpdateAction?.Invoke();
        }
        protected override void OnDisable() => Add("disable");
        protected override void OnDestroy() => Add("destroy");
    }

    [Fact]
    public void Hooks_run_in_order_from_creation_to_destruction()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        var recorder = world.CreateObject("a").AddComponent<Recorder>();
        loop.Frame();
        // Destroy only schedules the end: the object still gets the update of the next frame,
        // hence two "update" entries before "disable" and "destroy".
        recorder.GameObject.Destroy();
        Assert.False(recorder.GameObject.IsDestroyed); // not before the end of the frame
        loop.Frame();

        Assert.Equal(["awake", "enable", "start", "update", "update", "disable", "destroy"], recorder.Calls);
        Assert.True(recorder.GameObject.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
    }

    [Fact]
    public void Object_born_inactive_wakes_on_first_activation()
    {
        var world = new World(GuardedLog.WorldOptions());
        var gameObject = world.CreateObject("a", active: false);
        var recorder = gameObject.AddComponent<Recorder>();
        // A frame passes while the object is inactive, to show that even Awake waits for the first
        // activation.
        new HeadlessLoop(world).Frame();
        Assert.Empty(recorder.Calls);

        gameObject.SetActive(true);
        // No frame runs between the two switches, so "start" never appears: it would have needed
        // one.
        gameObject.SetActive(false);
        Assert.Equal(["awake", "enable", "disable"], recorder.Calls);
    }

    [Fact]
    public void Disabling_inside_enable_runs_disable_right_after()
    {
        var world = new World(GuardedLog.WorldOptions());
        var gameObject = world.CreateObject("a", active: false);
        var recorder = gameObject.AddComponent<Recorder>();
        // The behaviour turns itself off while its own enable hook is still running. The frame
        // that follows must add neither "start" nor "update".
        recorder.OnEnableAction = r => r.Enabled = false;
        gameObject.SetActive(true);
        new HeadlessLoop(world).Frame();

        Assert.Equal(["awake", "enable", "disable"], recorder.Calls);
        Assert.False(recorder.IsLive);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_twice_is_harmless()
    {
        var world = new World(GuardedLog.WorldOptions());
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        var childRecorder = child.AddComponent<Recorder>();
        var loop = new HeadlessLoop(world);
        loop.Frame();

        parent.Destroy();
        // The second call comes while destruction is pending and the third after it is complete;
        // neither may repeat a hook or throw.
        parent.Destroy();
        loop.Frame();
        parent.Destroy();

        Assert.True(child.IsDestroyed);
        Assert.Equal(["awake", "enable", "start", "update", "update", "disable", "destroy"], childRecorder.Calls);
        // The destroyed parent must also leave the scene's list of roots, or the count would stay
        // at 1.
        Assert.Equal(0, world.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it_without_a_second_start()
    {
        var world = new World(GuardedLog.WorldOptions());
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform).AddComponent<Recorder>();
        var loop = new HeadlessLoop(world);
        loop.Frame();
        // The child itself is never switched; it follows its parent. Frame two adds nothing after
        // "disable", and frame three adds "update" without another "start", because Start runs
        // once in a behaviour's life.
        parent.SetActive(false);
        loop.Frame();
        parent.SetActive(true);
        loop.Frame();

        Assert.Equal(["awake", "enable", "start", "update", "disable", "enable", "update"], child.Calls);
        Assert.True(child.IsLive);
    }

    [Fact]
    public void Behaviours_switched_during_the_update_pass_count_from_the_next_pass()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        // Creation order matters: the switcher updates before "later" in the same pass, so its
        // action can still take away the update that "later" was due.
        var switcher = world.CreateObject("switcher").AddComponent<Recorder>();
        var later = world.CreateObject("later").AddComponent<Recorder>();
        var dormant = world.CreateObject("dormant", active: false).AddComponent<Recorder>();
        loop.Frame();
        switcher.OnUpdateAction = () =>
        {
            // Clearing the action first limits the switch to the second frame; the third then
            // shows the settled result.
            switcher.OnUpdateAction = null;
            later.Enabled = false;
            dormant.GameObject.SetActive(true);
        };
        loop.Frame();
        loop.Frame();

        // Disabling acts at once, so "later" has only its update from frame one. Enabling waits:
        // "dormant" wakes during frame two but gets its single update in frame three.
        Assert.Equal(["awake", "enable", "start", "update", "disable"], later.Calls);
        Assert.Equal(["awake", "enable", "start", "update"], dormant.Calls);
        Assert.Equal(3, switcher.Calls.Count(c => c == "update"));
    }
}
