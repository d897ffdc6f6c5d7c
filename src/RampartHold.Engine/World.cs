using RampartHold.Engine.Animation;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Localisation;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Randomness;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Scenes;
using RampartHold.Engine.Templates;
using RampartHold.Engine.Threading;
using RampartHold.Engine.Timing;
using RampartHold.Engine.Ui;

namespace RampartHold.Engine;

/// <summary>
/// Everything one running game owns, and the frame that steps it. One world per game (or per test);
/// all of it lives on the thread that calls <see cref="Step"/>.
/// </summary>
public sealed class World
{
    // A long stall must not run physics for ever; the rest of the time is dropped. A frame at the display's
    // rate (or the target's, when slower) still runs all its steps however fast the game runs, so bodies keep
    // pace with game time at raised speeds.
    private const int MinFixedStepsPerFrame = 8;
    private const int FixedStepsPerFrameLimit = 4096;
    private const float DisplayFrame = 1f / 60f;

    private readonly List<GameObject> _destroyQueue = new(64);
    private readonly List<Component> _componentDestroyQueue = new(16);
    private readonly List<GameObject> _destroyingNow = new(64);
    private readonly List<Component> _destroyingComponentsNow = new(16);

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new ConsoleLog();
        Random = new GameRandom(options.Seed);
        Behaviours = new BehaviourRegistry(Log);
        Time = new Time(Log);
        SyncContext = new MainThreadSynchronizationContext(this);
        FrameProvider = new LoopFrameProvider(this);
        Frames = new Frames(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(this);
        Screen = new Screen();
        Input = new InputState(Screen);
        Physics = new Physics2D(this);
        Rendering = new RenderSystem(this);
        Ui = new UiSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Localization = new Localization(Log);
    }

    public ILog Log { get; }

    public Time Time { get; }

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates { get; }

    public InputState Input { get; }

    /// <summary>The window's size and focus as the backend reports them, and the canvas the frame is laid out on.</summary>
    public Screen Screen { get; }

    public Physics2D Physics { get; }

    public RenderSystem Rendering { get; }

    public UiSystem Ui { get; }

    public AnimationSystem Animation { get; }

    public AudioSystem Audio { get; }

    public Localization Localization { get; }

    public MainThreadSynchronizationContext SyncContext { get; }

    /// <summary>R3's frame clock, ticked once per update step.</summary>
    public LoopFrameProvider FrameProvider { get; }

    /// <summary>"Wait one frame" and "test once per frame" awaitables.</summary>
    public Frames Frames { get; }

    /// <summary>Fills injected fields of components as they are attached; by default from their scene's scope or <see cref="Services"/>.</summary>
    public IComponentInjector? Injector { get; set; } = new ComponentInjector();

    /// <summary>The root dependency scope (set by the composition root); each loaded scene's scope is its child.</summary>
    public DependencyScope? Services { get; set; }

    /// <summary>The real delta handed to the frame that runs now (or ran last), as given, before it is clamped.</summary>
    public float StepDelta { get; private set; }

    /// <summary>True while a <see cref="Step"/> runs.</summary>
    public bool IsStepping { get; private set; }

    internal BehaviourRegistry Behaviours { get; }

    /// <summary>Makes a root object in the active scene, or a child of <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null, bool active = true) => new(this, name, parent, active);

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        if (IsStepping) throw new InvalidOperationException("World.Step was called from inside a frame.");
        IsStepping = true;
        StepDelta = realDelta;
        SyncContext.BindToCurrentThread();
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            Input.BeginFrame();
            Screen.DispatchFocus();
            Time.Advance(realDelta);

            Behaviours.RunPendingStarts();
            var maxSteps = MaxFixedSteps();
            for (var steps = 0; Time.TryConsumeFixedStep(); steps++)
            {
                if (steps >= maxSteps) continue; // drains the accumulator
                Physics.FixedStep(Time.FixedDeltaTime);
                Behaviours.RunFixedUpdate();
            }

            if (Input.HasPointerEvent && !Ui.DispatchPointer(Input)) Physics.DispatchPointer(Input, Rendering.MainCamera);

            Behaviours.RunPendingStarts();
            Time.Scaled.FireDue();
            Time.Real.FireDue();
            FrameProvider.Run();
            Behaviours.RunUpdate();
            Scenes.ProcessPending();

            Animation.Advance(Time);
            SyncContext.RunPending();

            Behaviours.RunLateUpdate();
            // Returns first: what their disable hooks destroy still goes this frame.
            Templates.FlushReturns();
            FlushDestroyed();

            Audio.Update();
            Rendering.Render();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            IsStepping = false;
        }
    }

    /// <summary>
    /// Builds the draw list again without running a frame: nothing moves, no particle ages, but what the caller
    /// changed in the UI since the last frame shows (a watched recording's controls while it stands paused).
    /// </summary>
    public void Redraw()
    {
        if (IsStepping) throw new InvalidOperationException("World.Redraw was called from inside a frame.");
        Rendering.Render(simulate: false);
    }

    private int MaxFixedSteps()
    {
        var frame = Time.TargetFrameRate > 0 ? MathF.Max(DisplayFrame, 1f / Time.TargetFrameRate) : DisplayFrame;
        var steps = MathF.Ceiling(frame * Time.TimeScale / Time.FixedDeltaTime) + 1f;
        return (int)Math.Clamp(steps, MinFixedStepsPerFrame, FixedStepsPerFrameLimit);
    }

    internal void QueueDestroy(GameObject gameObject) => _destroyQueue.Add(gameObject);

    internal void QueueDestroy(Component component) => _componentDestroyQueue.Add(component);

    /// <summary>Carries out the destroys asked for this frame, including those that OnDestroy hooks ask for.</summary>
    internal void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            _destroyingComponentsNow.AddRange(_componentDestroyQueue);
            _componentDestroyQueue.Clear();
            for (var i = 0; i < _destroyingComponentsNow.Count; i++)
            {
                var component = _destroyingComponentsNow[i];
                component.GameObject.DestroyComponentNow(component);
            }
            _destroyingComponentsNow.Clear();

            _destroyingNow.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (var i = 0; i < _destroyingNow.Count; i++) _destroyingNow[i].DestroyNow();
            _destroyingNow.Clear();
        }
    }
}
