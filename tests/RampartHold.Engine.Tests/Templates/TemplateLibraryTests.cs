/*
 * Checks that a template path registered with a builder yields a new object tree per call,
 * injected but asleep until it is activated. The constructor registers one template whose root and
 * child both carry `DeadWindow`, which notes its wake-up calls, so a test can see what ran and
 * when. The remaining tests cover unknown and duplicate paths and a builder that throws.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Tests.Templates;

public sealed class TemplateLibraryTests
{
    /// <summary>
    /// Has no content because the tests compare nothing but its identity.
    /// </summary>
    private sealed class Sounds;

    private sealed class DeadWindow : Behaviour
    {
        [Inject] private readonly Sounds _sounds = null!;
        public Sounds Sounds => _sounds;
        public List<string> Calls { get; } = [];
        /// <summary>
        /// Notes the position at the time of the call, which shows whether Awake ran before or
        /// after the caller placed the window.
        /// </summary>
        protected override void Awake() => Calls.Add($"awake at {Transform.LocalPosition.X}");
        protected override void OnEnable() => Calls.Add("enable");
    }

    private readonly World _world;
    private readonly Sounds _sounds = new();

    public TemplateLibraryTests()
    {
        _world = new World { Services = DependencyScope.CreateRoot(new ServiceCollection().AddSingleton(_sounds)) };
        _world.Templates.Register("Windows/DeadWindow", root =>
        {
            root.AddComponent<DeadWindow>();
            _world.CreateObject("Title", root.Transform).AddComponent<DeadWindow>();
        });
    }

    [Fact]
    public void Instance_is_born_inactive_and_injected_and_wakes_only_when_activated()
    {
        var canvas = _world.CreateObject("Canvas");

        var window = _world.Templates.Instantiate<DeadWindow>("Windows/DeadWindow", canvas.Transform);

        // The object is named after the last part of the template path.
        Assert.Equal("DeadWindow", window.GameObject.Name);
        Assert.Same(canvas.Transform, window.Transform.Parent);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Same(_sounds, window.Sounds);
        Assert.Empty(window.Calls);

        // Moved before activation on purpose: Awake must see 3, which proves that it waited. The
        // child's own local position is still 0, so its line differs.
        window.Transform.LocalPosition = new(3, 0);
        window.GameObject.SetActive(true);
        Assert.Equal(["awake at 3", "enable"], window.Calls);
        Assert.Equal(["awake at 0", "enable"], window.Transform.Find("Title")!.GameObject.GetComponent<DeadWindow>()!.Calls);
    }

    [Fact]
    public void Each_instance_is_a_fresh_tree()
    {
        var first = _world.Templates.Instantiate("Windows/DeadWindow");
        var second = _world.Templates.Instantiate("Windows/DeadWindow");
        Assert.NotSame(first, second);
        // The children are compared as well, since two distinct roots could still share parts of a
        // tree.
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        // Without a parent, the instance is placed in the active scene.
        Assert.Same(_world.Scenes.ActiveScene, first.Scene);
    }

    [Fact]
    public void Unknown_path_is_refused_with_the_path()
    {
        Assert.False(_world.Templates.Contains("Windows/Missing"));
        Assert.True(_world.Templates.Contains("Windows/DeadWindow"));
        var error = Assert.Throws<KeyNotFoundException>(() => _world.Templates.Instantiate("Windows/Missing"));
        Assert.Contains("'Windows/Missing'", error.Message);
        // A path that is already taken is refused with another exception type than an unknown one.
        Assert.Contains("'Windows/DeadWindow'", Assert.Throws<InvalidOperationException>(() => _world.Templates.Register("Windows/DeadWindow", _ => { })).Message);
    }

    [Fact]
    public void Failing_builder_leaves_no_half_tree_and_names_the_path()
    {
        // Gives the failed instance a place to be left behind, which the child count at the end
        // would reveal.
        var parent = _world.CreateObject("Units");
        _world.Templates.Register("Units/George", root =>
        {
            root.AddComponent<DeadWindow>();
            throw new InvalidOperationException("no sprite");
        });

        var error = Assert.Throws<InvalidOperationException>(() => _world.Templates.Instantiate("Units/George", parent.Transform));

        // The builder's own exception has the same type but does not mention the path, so this
        // shows that the library adds it.
        Assert.Contains("'Units/George'", error.Message);
        // Checked without stepping a frame: the half-built tree must be detached by the time the
        // error arrives.
        Assert.Equal(0, parent.Transform.ChildCount);
    }
}
