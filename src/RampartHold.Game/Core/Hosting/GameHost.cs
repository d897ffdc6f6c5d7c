using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Art;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Synthesis;
using RampartHold.Engine.Threading;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ads;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Battle;
using RampartHold.Game.Content;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Content.Fortress;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Controls;
using RampartHold.Game.Core.Boot;
using RampartHold.Game.Core.SceneFlow;
using RampartHold.Game.Fortress;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Replays;
using RampartHold.Game.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// Composes the running game in a world: configuration, sprites, sounds, templates, the save data and analytics,
/// the root scope (<see cref="MainLifeTimeScope"/>) and the two scenes, then loads "Base", whose boot object
/// loads the saves, shows the loading screen and hands over to the scene flow that brings in "Game". The
/// executable runs it in a window; tests drive it on the headless loop with scripted input
/// (<see cref="Press"/>, <see cref="TapWorld"/>, <see cref="TapReference"/>, <see cref="RunSeconds"/>).
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly HeadlessLoop _loop;
    private readonly BaseScene _baseScene;
    private readonly GameScene _gameScene;
    private readonly DataCentralService _dataCentralService;
    private readonly TaskCompletionSource _booted = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _isDisposed;

    private GameHost(World world, GameHostOptions options)
    {
        World = world;
        Options = options;
        _loop = new HeadlessLoop(world);
        if (options.Seed is { } seed) world.Random.Reseed(seed);

        var config = options.Config ?? ConfigLoader.Load(Path.Combine(options.ContentFolder, "Config", "config.json"));
        Config = config;
        // The authored record is in place before anything is made, as an editor's reference would be; the boot
        // object hands the same record over again when it starts.
        ConfigManager.Init(config);
        Art = SvgArtFolder.LoadInto(world.Rendering.Sprites, Path.Combine(options.ContentFolder, "Art"));
        Sounds = SoundLibrary.LoadFolder(Path.Combine(options.ContentFolder, "Sounds"));
        UnitTemplates.Register(world, Sounds, world.Rendering.Sprites);
        DefenceTemplates.Register(world, Sounds, world.Rendering.Sprites);
        FortressHealthBuilder.RegisterTemplates(world);
        WindowTemplates.Register(world, Sounds);
        CheckContentNames(config, world, options);
        var texts = Path.Combine(options.ContentFolder, "Texts");
        if (Directory.Exists(texts)) GameLanguages.LoadTexts(world.Localization, texts);

        SaveProblem = SaveFolderProbe.Problem(options.DataFolder);
        _dataCentralService = new DataCentralService(new PersistentDataFolder(options.DataFolder), world.Log);
        if (SaveProblem is not null)
        {
            // Said once here and on screen; the battle plays on and keeps its progress in memory only.
            world.Log.Warning($"Progress cannot be saved: the data folder '{options.DataFolder}' cannot be written ({SaveProblem}). The game plays on.");
            _dataCentralService.DisableSaves();
        }
        var settings = new SettingsDocument(options.DataFolder, world.Log, saves: SaveProblem is null);
        Language = new LanguageSetting(world.Localization, settings);
        Language.Apply(options.SystemLanguage);
        Volume = new VolumeSetting(world.Audio, settings);
        Volume.Apply();
        UiScale = new UiScaleSetting(settings);
        UiScale.Apply();
        UiScaling.Install(world.Screen, UiScale);
        AnalyticsEnabled = SaveProblem is null && !options.NoAnalytics && HostSettings.Load(options.DataFolder, world.Log).Analytics;
        Analytics = AnalyticsEnabled ? BuildAnalytics(world, options.DataFolder) : null;

        _baseScene = new BaseScene(config, Sounds);
        _gameScene = new GameScene(options.Demo, options.Dev);
        var keysFile = new KeyBindingsFile(settings);
        KeyBindings = keysFile.Load();
        if (SaveProblem is null) KeyBindings.Changed += () => keysFile.Save(KeyBindings);
        var services = MainLifeTimeScope.Configure(new ServiceCollection(), world, _dataCentralService, Analytics, options.AdsNetwork, KeyBindings);
        services.AddSingleton<ISceneLoadedListener>(_gameScene);
        Replays = new ReplayLibrary(options.DataFolder, world.Log, options.ReplayViewer?.Starter, options.ReplayViewer?.Command);
        services.AddSingleton(Replays);
        services.AddSingleton(Language);
        services.AddSingleton(Volume);
        services.AddSingleton(UiScale);
        // The executable's way out, for the settings window's quit button; tests run without one.
        if (options.Quit is { } quit) services.AddSingleton<IApplicationQuit>(new ApplicationQuit(quit));
        if (options.FullScreen is { } fullScreen) services.AddSingleton(fullScreen);
        Services = DependencyScope.CreateRoot(services);
        world.Services = Services;
        Analytics?.GameObject.SetActive(true);

        CoreStateMachine.SceneEndLoadFade += OnSceneEndLoad;
        world.Scenes.Register(_baseScene);
        world.Scenes.Register(_gameScene);
        world.Scenes.LoadSceneAdditive(BaseScene.SceneName);
    }

    public World World { get; }

    /// <summary>The checked configuration the game plays with.</summary>
    public ConfigSO Config { get; }

    /// <summary>The player's keys, read from settings.json at start and written back at every change.</summary>
    public KeyBindings KeyBindings { get; }

    /// <summary>The language of the texts, from settings.json or the system's locale.</summary>
    public LanguageSetting Language { get; }

    /// <summary>The music and effects volumes, from settings.json.</summary>
    public VolumeSetting Volume { get; }

    /// <summary>The player's interface scale on top of the window's, from settings.json.</summary>
    public UiScaleSetting UiScale { get; }

    /// <summary>The kept battles: recorded or not, the last one, the history, watching one.</summary>
    public ReplayLibrary Replays { get; }

    public GameHostOptions Options { get; }

    /// <summary>The root services (the battle scene's scope is a child of it).</summary>
    public DependencyScope Services { get; }

    public ConfigManager ConfigManager => ConfigManager.GetInstance(World) ?? throw new InvalidOperationException("The configuration holder is gone: the game is shutting down.");

    public IReadOnlyList<SvgArtFile> Art { get; }

    public SoundLibrary Sounds { get; }

    /// <summary>The text font that ships in the content, so that text looks the same on every machine.</summary>
    public string FontPath => Path.Combine(Options.ContentFolder, "Fonts", "DejaVuSans-Bold.ttf");

    public SoundManager SoundManager => Services.GetRequiredService<SoundManager>();

    /// <summary>Shows and hides the game's windows (also the <see cref="IWindowManager"/> service).</summary>
    public WindowManager WindowManager => Services.GetRequiredService<WindowManager>();

    /// <summary>Null when analytics are switched off.</summary>
    public GameAnalytics? Analytics { get; }

    public bool AnalyticsEnabled { get; }

    /// <summary>Completes when the boot is over: the battle scene has loaded and its fade-in has ended.</summary>
    public Task Booted => _booted.Task;

    /// <summary>The boot object of the "Base" scene; null until that scene has been built.</summary>
    public GameInstance? GameInstance => _baseScene.GameInstance;

    /// <summary>The ad service; the boot object makes it when the boot scene is built, so the ads load from the launch on.</summary>
    public IAPService Ads => Services.GetRequiredService<IAPService>();

    /// <summary>Why the data folder cannot be written, found at the start; null when saves work.</summary>
    public string? SaveProblem { get; }

    public DataCentralService Data => _dataCentralService;

    public ICoreStateMachine CoreStateMachine => Services.GetRequiredService<ICoreStateMachine>();

    public IPlayerGameStats Stats => Services.GetRequiredService<IPlayerGameStats>();

    public IWaveCounter WaveCounter => Services.GetRequiredService<IWaveCounter>();

    public GameRewardsService Rewards => Services.GetRequiredService<GameRewardsService>();

    /// <summary>The battle scene's objects; null until it has loaded.</summary>
    public GameSceneContents? Scene => _gameScene.Contents;

    /// <summary>The battle controller of the loaded battle scene; null until it has loaded.</summary>
    public GameSceneControlModel? Controller => World.Scenes.GetSceneByName(GameScene.SceneName)?.Services?.GetRequiredService<GameSceneControlModel>();

    /// <summary>The input script of the headless loop (installed when the world had no input source).</summary>
    public ScriptedInputSource? Script { get; private set; }

    /// <summary>Composes the game in <paramref name="world"/> and starts its boot; run frames to see it through.</summary>
    public static GameHost Start(World world, GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrWhiteSpace(options.ContentFolder);
        ArgumentException.ThrowIfNullOrWhiteSpace(options.DataFolder);
        if (!Directory.Exists(options.ContentFolder)) throw new DirectoryNotFoundException($"The content folder '{options.ContentFolder}' does not exist.");
        if (world.Services is not null) throw new InvalidOperationException("This world already runs a game: its root services are set.");
        var host = new GameHost(world, options);
        if (world.Input.Source is null)
        {
            host.Script = new ScriptedInputSource();
            world.Input.Source = host.Script;
        }
        return host;
    }

    /// <summary>Runs headless frames until the battle plays; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntilPlaying(double maxSeconds = 5) =>
        RunUntil(() => Booted.IsCompleted && CoreStateMachine.RunTimeState.CurrentValue == RunTimeStateEnum.Play, maxSeconds);

    /// <summary>Runs one headless frame.</summary>
    public void Frame() => _loop.Frame();

    /// <summary>Runs headless frames for <paramref name="seconds"/> of the loop's real time (game time is that × the time scale).</summary>
    public void RunSeconds(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Seconds to run are a finite number of at least 0.");
        _loop.RunSeconds(seconds);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> of loop time ran out first.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (!double.IsFinite(maxSeconds) || maxSeconds < 0) throw new ArgumentOutOfRangeException(nameof(maxSeconds), maxSeconds, "A time limit is a finite number of seconds of at least 0.");
        return _loop.RunUntil(condition, (int)Math.Ceiling(maxSeconds / _loop.FrameDelta));
    }

    /// <summary>Presses and releases the gamepad's button (two frames).</summary>
    public void Press(GamepadButton button)
    {
        ScriptOrThrow().PressButton(button);
        _loop.Frames(2);
    }

    /// <summary>Presses and releases the key (two frames).</summary>
    public void Press(Key key)
    {
        ScriptOrThrow().PressKey(key);
        _loop.Frames(2);
    }

    /// <summary>Taps the screen over a world point of the main camera's view (two frames).</summary>
    public void TapWorld(Vector2 worldPoint)
    {
        var camera = World.Rendering.MainCamera ?? throw new InvalidOperationException("There is no camera to tap through yet: the battle scene has not loaded.");
        TapReference(camera.WorldToReference(worldPoint));
    }

    /// <summary>Taps the screen at a point of its canvas (2400 × 1080 at the reference shape; two frames): the UI first, then the world.</summary>
    public void TapReference(Vector2 referencePoint)
    {
        ScriptOrThrow().Tap(referencePoint);
        _loop.Frames(2);
    }

    /// <summary>Taps the middle of a UI element (an object with a <see cref="RectTransform"/>) where it is laid out now (two frames).</summary>
    public void TapUi(GameObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var rect = element.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{element.Name}' is not a UI element: it has no RectTransform.");
        TapReference(rect.GetCanvasRect().Center);
    }

    /// <summary>Taps the named object of the loaded scenes where it stands.</summary>
    public void Tap(string objectName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(objectName);
        var target = World.Scenes.FindObject(objectName) ?? throw new InvalidOperationException($"No active object named '{objectName}' to tap.");
        TapWorld(target.Transform.Position);
    }

    /// <summary>Opens a screen (<see cref="WindowPreview.Names"/>) a frame after the battle has started, for looking at it.</summary>
    public void ShowWindowWhenBooted(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        RunOnLoop(World, async () =>
        {
            await Booted;
            await World.Frames.Next();
            await WindowPreview.Show(name, Services, World);
        }).Forget(World.Log);
    }

    /// <summary>
    /// Saves everything now, as the game closes: the coins of the battle in progress into the stats, then the
    /// three documents. Before the saves have loaded there is nothing of this run to keep, and writing the
    /// defaults would overwrite the player's files, so it writes nothing then; false tells that case.
    /// </summary>
    public bool SaveForExit()
    {
        if (GameInstance is not { IsDataLoaded: true }) return false;
        if (Controller is { } controller) controller.SaveForExit();
        else _dataCentralService.SaveFull();
        return true;
    }

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        CoreStateMachine.SceneEndLoadFade -= OnSceneEndLoad;
        Services.Dispose();
        _dataCentralService.Dispose();
    }

    private ScriptedInputSource ScriptOrThrow() =>
        Script is not null && World.Input.Source == Script
            ? Script
            : throw new InvalidOperationException("Scripted input needs the host's own input source; this world reads another one.");

    // Continuations resume on the loop's context whether or not a frame is running now.
    private static Task RunOnLoop(World world, Func<Task> routine)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.SyncContext);
        try
        {
            return routine();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void OnSceneEndLoad(ScenesStateEnum scene)
    {
        if (scene != ScenesStateEnum.Game) return;
        CoreStateMachine.SceneEndLoadFade -= OnSceneEndLoad;
        if (SaveProblem is not null) WindowManager.Show<SavesOffWindow>();
        _booted.TrySetResult();
    }

    // A name the content does not hold would fail at every spawn or draw; it stops the start instead.
    private static void CheckContentNames(ConfigSO config, World world, GameHostOptions options)
    {
        var errors = new List<ConfigError>(ConfigValidator.ValidateTemplateNames(config, world.Templates.Contains));
        errors.AddRange(ConfigValidator.ValidateSpriteNames(config, name => world.Rendering.Sprites.TryGet(name, out _)));
        if (errors.Count > 0) throw new ConfigException(options.ConfigSource ?? Path.Combine(options.ContentFolder, "Config", "config.json"), errors);
    }

    private static GameAnalytics BuildAnalytics(World world, string dataFolder)
    {
        var analyticsObject = world.CreateObject(nameof(GameAnalytics), active: false);
        analyticsObject.DontDestroyOnLoad();
        var analytics = analyticsObject.AddComponent<GameAnalytics>();
        analytics.AnalyticsClient = new DesktopAnalyticsClient(dataFolder, enabled: true, world.Frames, world.Log);
        return analytics;
    }
}
