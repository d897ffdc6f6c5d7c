/*
 * Loads and unloads scenes through a headless loop and checks when each request completes, which
 * scope serves a scene's objects and what is left afterwards. The constructor gives each test its
 * own world, whose root scope shares one journal with the model and the views, so the order of the
 * journal's lines is the order of events. Load and unload requests are finished by the loop, so a
 * test asks, steps frames and then asserts. "Base" is an empty scene; "Game" adds an entry point
 * and builds two nested views.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Scenes;
using RampartHold.Engine.Tests.Logging;

namespace RampartHold.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    /// <summary>
    /// Registered as a singleton in the root scope, so objects injected from a scene's scope write
    /// to the same list the test reads.
    /// </summary>
    private sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    /// <summary>The battle's controller: lives exactly as long as its scene's scope.</summary>
    private sealed class BattleModel(Journal journal) : IInitializable, IDisposable
    {
        public Journal Journal { get; } = journal;
        public void Initialize() => Journal.Lines.Add("model initialize");
        public void Dispose() => Journal.Lines.Add("model dispose");
    }

    /// <summary>
    /// Records its end but not its start, because the tests compare these lines with the model's
    /// dispose line. The object's name goes first so that Field, Lane and Kept can be told apart.
    /// </summary>
    private sealed class BattleView : Behaviour
    {
        [Inject] private readonly BattleModel _model = null!;
        [Inject] private readonly Journal _journal = null!;
        public BattleModel Model => _model;
        protected override void OnDisable() => _journal.Lines.Add($"{GameObject.Name} disable");
        protected override void OnDestroy() => _journal.Lines.Add($"{GameObject.Name} destroy");
    }

    private readonly Journal _journal = new();
    private readonly RecordingLog _log = new();
    private readonly World _world;
    private readonly HeadlessLoop _loop;

    public SceneManagerTests()
    {
        _world = new World(new WorldOptions { Log = _log });
        // The root scope gets the journal but no BattleModel; that one comes from the scene's own
        // services, which is why a lookup in the root scope is expected to give null.
        _world.Services = DependencyScope.CreateRoot(new ServiceCollection().AddSingleton(_journal));
        _loop = new HeadlessLoop(_world);
        _world.Scenes.Register(new TestSceneBuilder("Base"));
        _world.Scenes.Register(new TestSceneBuilder(
            "Game",
            services => services.AddEntryPoint<BattleModel>(),
            scene =>
            {
                _journal.Lines.Add("build");
                var field = _world.CreateObject("Field");
                field.AddComponent<BattleView>();
                // Lane hangs below Field, so searches and destruction have to reach a nested
                // object and not just the root.
                _world.CreateObject("Lane", field.Transform).AddComponent<BattleView>();
            }));
    }

    [Fact]
    public void Load_completes_on_a_later_frame_whether_asked_between_frames_or_inside_one()
    {
        // Holds the frame number of each completion; its length therefore also shows that no
        // callback ran early or twice.
        var loadedAt = new List<long>();
        _world.Scenes.LoadSceneAdditive("Base", _ => loadedAt.Add(_world.Time.FrameCount));
        Assert.Empty(loadedAt);
        Assert.False(_world.Scenes.IsLoaded("Base"));

        _loop.Frame();
        Assert.Equal([1L], loadedAt);

        // Asked from inside frame 2 (a behaviour's update), it completes in frame 3.
        var asker = _world.CreateObject("asker").AddComponent<Asker>();
        asker.Request = () => _world.Scenes.LoadSceneAdditive("Game", _ => loadedAt.Add(_world.Time.FrameCount));
        _loop.Frame();
        Assert.Equal([1L], loadedAt);
        _loop.Frame();
        Assert.Equal([1L, 3L], loadedAt);
    }

    private sealed class Asker : Behaviour
    {
        /// <summary>
        /// Cleared after its one run; otherwise the next update would ask for the same scene again,
        /// and a second load of a scene is refused.
        /// </summary>
        public Action? Request { get; set; }

        protected override void Update()
        {
            Request?.Invoke();
            Request = null;
        }
    }

    [Fact]
    public void Loaded_scene_owns_its_roots_and_injects_them_from_its_scope_after_the_entry_point_started()
    {
        Scene? loaded = null;
        _world.Scenes.LoadSceneAdditive("Game", scene => loaded = scene);
        _loop.Frame();

        Assert.NotNull(loaded);
        Assert.True(loaded.IsLoaded);
        // The exact list fixes the order: the entry point is initialized before the builder runs,
        // so views made by the builder can meet a model that is ready.
        Assert.Equal(["model initialize", "build"], _journal.Lines);
        var views = new List<BattleView>();
        _world.Scenes.FindObjectsOfType(views, includeInactive: false);
        Assert.Equal(2, views.Count);
        Assert.All(views, view => Assert.Same(loaded, view.GameObject.Scene));
        // Comparing with the instance from the scene's scope shows that both views share one model
        // instead of each getting its own.
        Assert.All(views, view => Assert.Same(loaded.Services!.GetRequiredService<BattleModel>(), view.Model));
        Assert.Null(_world.Services!.GetService<BattleModel>());
        // Nothing here called SetActiveScene: the freshly loaded scene became the active one by
        // itself.
        Assert.Same(loaded, _world.Scenes.ActiveScene);
    }

    [Fact]
    public void Unload_destroys_the_scene_objects_then_ends_its_scope_on_a_later_frame_and_kept_objects_survive()
    {
        _world.Scenes.LoadSceneAdditive("Game");
        _loop.Frame();
        // Created while Game is active, so its view can be injected with Game's model;
        // DontDestroyOnLoad then has to take it out of the scene's fate.
        var kept = _world.CreateObject("Kept");
        kept.AddComponent<BattleView>();
        kept.DontDestroyOnLoad();
        var field = _world.Scenes.FindObject("Field")!;
        // Drops the lines written while loading, so that the lines compared below come from the
        // unload alone.
        _journal.Lines.Clear();

        var unloaded = false;
        _world.Scenes.UnloadScene("Game", () => unloaded = true);
        Assert.False(unloaded);
        Assert.False(field.IsDestroyed);

        _loop.Frame();
        Assert.True(unloaded);
        Assert.True(field.IsDestroyed);
        // Every hook runs while the scope still serves them; the scope ends last.
        Assert.Equal(["Field destroy", "Field disable", "Lane destroy", "Lane disable"], _journal.Lines[..^1].Order());
        Assert.Equal("model dispose", _journal.Lines[^1]);
        Assert.False(_world.Scenes.IsLoaded("Game"));
        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInHierarchy);
        Assert.Same(kept, _world.Scenes.FindObject("Kept"));
        // Searching inactive objects too rules out that Field was merely switched off.
        Assert.Null(_world.Scenes.FindObject("Field", includeInactive: true));
    }

    [Fact]
    public void Base_to_game_hand_over_leaves_game_active_and_loads_it_again_afterwards()
    {
        // Each step is asked for in the callback of the one before: Base loads, then Game, then
        // Base is unloaded. With one frame for each request, three frames are enough. Game is made
        // active while the unload of Base is still pending, and must stay so once Base is gone.
        _world.Scenes.LoadSceneAdditive("Base", _ =>
            _world.Scenes.LoadSceneAdditive("Game", _ =>
            {
                _world.Scenes.UnloadScene("Base");
                _world.Scenes.SetActiveScene("Game");
            }));
        _loop.Frames(3);

        Assert.False(_world.Scenes.IsLoaded("Base"));
        Assert.Equal("Game", _world.Scenes.ActiveScene.Name);

        // The reload is asked for from the unload callback, when the name must already be free
        // again. One frame serves the unload and the next the load.
        _world.Scenes.UnloadScene("Game", () => _world.Scenes.LoadSceneAdditive("Game"));
        _loop.Frames(2);
        Assert.True(_world.Scenes.IsLoaded("Game"));
        // The filter removes the views' disable and destroy lines. What remains shows that the
        // second load made and started a new model after the first had been disposed.
        Assert.Equal(["model initialize", "build", "model dispose", "model initialize", "build"],
            _journal.Lines.FindAll(line => line == "build" || line.StartsWith("model", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Awaited_load_resumes_once_the_scene_is_loaded()
    {
        var task = _world.Scenes.LoadSceneAdditiveAsync("Base");
        Assert.False(task.IsCompleted);
        // Without this frame the load would stay pending and the await below would not return.
        _loop.Frame();
        var scene = await task;
        Assert.Equal("Base", scene.Name);
        Assert.True(scene.IsLoaded);
    }

    [Theory]
    [InlineData("load")]
    [InlineData("unload")]
    [InlineData("activate")]
    public void Unknown_or_unloaded_scene_name_is_refused_with_the_name(string operation)
    {
        // No scene called "Lobby" is registered, so the three operations meet the same unknown
        // name; "activate" takes the default arm.
        Action act = operation switch
        {
            "load" => () => _world.Scenes.LoadSceneAdditive("Lobby"),
            "unload" => () => _world.Scenes.UnloadScene("Lobby"),
            _ => () => _world.Scenes.SetActiveScene("Lobby"),
        };
        // Catches whatever type is thrown, as the test fixes the name in the message and not the
        // exception type.
        var error = Record.Exception(act);
        Assert.NotNull(error);
        Assert.Contains("'Lobby'", error.Message);
    }

    [Fact]
    public void Double_load_and_unload_of_an_unloaded_scene_are_refused()
    {
        _world.Scenes.LoadSceneAdditive("Base");
        // No frame has run yet, so a load that is still pending already blocks a second one for
        // that name. Game on the next line is registered but was not loaded.
        Assert.Contains("'Base'", Assert.Throws<InvalidOperationException>(() => _world.Scenes.LoadSceneAdditive("Base")).Message);
        Assert.Contains("'Game'", Assert.Throws<InvalidOperationException>(() => _world.Scenes.UnloadScene("Game")).Message);
    }

    [Fact]
    public void Builder_failure_is_logged_leaves_nothing_behind_and_never_calls_back()
    {
        _log.Expect(LogLevel.Exception, "Loading scene 'Broken'");
        // Kept outside the builder so that the half-built object can still be examined after the
        // builder has thrown.
        GameObject? half = null;
        _world.Scenes.Register(new TestSceneBuilder("Broken", services => services.AddEntryPoint<BattleModel>(), _ =>
        {
            half = _world.CreateObject("Half");
            half.AddComponent<BattleView>();
            throw new InvalidOperationException("no lanes");
        }));
        var called = false;
        _world.Scenes.LoadSceneAdditive("Broken", _ => called = true);
        _loop.Frame();

        Assert.False(called);
        Assert.False(_world.Scenes.IsLoaded("Broken"));
        Assert.True(half!.IsDestroyed);
        // The entry point had been set up before the builder failed, so the scene's scope must be
        // ended even though the scene never counted as loaded.
        Assert.Contains("model dispose", _journal.Lines);
        Assert.Contains(_log.Lines, entry => entry.Message.Contains("Broken", StringComparison.Ordinal) && entry.Message.Contains("no lanes", StringComparison.Ordinal));
        _world.Scenes.LoadSceneAdditive("Broken"); // may be tried again
    }

    [Fact]
    public void Find_by_type_covers_loaded_and_kept_objects_and_honours_inactive()
    {
        _world.Scenes.LoadSceneAdditive("Game");
        _loop.Frame();
        // Inactive from its creation and moved out of the scene, so it tests both conditions of
        // the search at once.
        var kept = _world.CreateObject("Kept", active: false);
        kept.AddComponent<BattleView>();
        kept.DontDestroyOnLoad();

        var views = new List<BattleView>();
        _world.Scenes.FindObjectsOfType(views, includeInactive: false);
        Assert.Equal(["Field", "Lane"], views.ConvertAll(view => view.GameObject.Name));
        // The same list is passed again and then holds three views, not five, so the search
        // replaces the old content instead of adding to it. The kept object comes after those of
        // the scene.
        _world.Scenes.FindObjectsOfType(views, includeInactive: true);
        Assert.Equal(["Field", "Lane", "Kept"], views.ConvertAll(view => view.GameObject.Name));
        Assert.Null(_world.Scenes.FindObject("Kept"));
        Assert.Same(kept, _world.Scenes.FindObject("Kept", includeInactive: true));
    }
}
