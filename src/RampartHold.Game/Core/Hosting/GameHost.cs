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
using RampartHold.Game.Ads;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Battle;
using RampartHold.Game.Content;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Content.Fortress;
using RampartHold.Game.Content.Scaffold;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Fortress;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// Composes the running game in a world: configuration, sprites, sounds, the save data, the sound manager,
/// analytics, the root services and the battle scene, then boots it (the saves load, the sound starts, the
/// scene loads and the battle plays). The executable runs it in a window; tests drive it on the headless
/// loop with scripted input (<see cref="Press"/>, <see cref="TapWorld"/>, <see cref="RunSeconds"/>).
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The frame rate the game asks the engine for.</summary>
    public const int TargetFrameRate = 90;

    private readonly HeadlessLoop _loop;
    private readonly GameScene _gameScene;
    private readonly DataCentralService _dataCentralService;
    private bool _isDisposed;

    private GameHost(World world, GameHostOptions options)
    {
        World = world;
        Options = options;
        _loop = new HeadlessLoop(world);
        if (options.Seed is { } seed) world.Random.Reseed(seed);
        world.Time.TargetFrameRate = TargetFrameRate;

        var config = options.Config ?? ConfigLoader.Load(Path.Combine(options.ContentFolder, "Config", "config.json"));
        var configObject = world.CreateObject(nameof(ConfigManager));
        ConfigManager = configObject.AddComponent<ConfigManager>();
        ConfigManager.Init(config);
        configObject.DontDestroyOnLoad();

        Art = SvgArtFolder.LoadInto(world.Rendering.Sprites, Path.Combine(options.ContentFolder, "Art"));
        Sounds = SoundLibrary.LoadFolder(Path.Combine(options.ContentFolder, "Sounds"));
        UnitTemplates.Register(world, Sounds, world.Rendering.Sprites);
        DefenceTemplates.Register(world, Sounds, world.Rendering.Sprites);
        FortressHealthBuilder.RegisterTemplates(world);
        WindowTemplates.Register(world, Sounds);
        CheckContentNames(config, world, options);
        var texts = Path.Combine(options.ContentFolder, "Texts");
        if (Directory.Exists(texts)) world.Localization.LoadFolder(texts);

        SaveProblem = SaveFolderProbe.Problem(options.DataFolder);
        _dataCentralService = new DataCentralService(new PersistentDataFolder(options.DataFolder), world.Log);
        if (SaveProblem is not null)
        {
            // Said once here and on screen; the battle plays on and keeps its progress in memory only.
            world.Log.Warning($"Progress cannot be saved: the data folder '{options.DataFolder}' cannot be written ({SaveProblem}). The game plays on.");
            _dataCentralService.DisableSaves();
        }
        AnalyticsEnabled = SaveProblem is null && !options.NoAnalytics && HostSettings.Load(options.DataFolder, world.Log).Analytics;

        // The boot objects exist before the services that they are registered as, so they are injected
        // once the root scope stands.
        var injector = world.Injector;
        world.Injector = null;
        GameObject soundObject;
        try
        {
            soundObject = BuildSoundManager(world, Sounds, out var soundManager);
            SoundManager = soundManager;
            WindowManager = Ui.WindowManager.Create(world);
            WindowManager.GameObject.DontDestroyOnLoad();
            Analytics = AnalyticsEnabled ? BuildAnalytics(world, options.DataFolder) : null;
            var dispatcher = world.CreateObject(nameof(GlobalUpdate));
            dispatcher.AddComponent<GlobalUpdate>();
            dispatcher.DontDestroyOnLoad();
        }
        finally
        {
            world.Injector = injector;
        }

        var services = new ServiceCollection().AddBattleServices(world, ConfigManager, _dataCentralService, SoundManager, Analytics);
        services.AddSingleton(_dataCentralService);
        services.AddSingletonWithInterfaces<TimerService>();
        services.AddSingleton<GameRewardsService>();
        services.AddSingleton<IAdsNetwork>(_ => (options.AdsNetwork ?? HouseAdBuilder.CreateNetwork)(world, ConfigManager.AdsSO));
        services.AddSingletonWithInterfaces<IAPService>();
        services.AddSingleton<IRestartInterstitial, RestartInterstitial>();
        if (Analytics is not null) services.AddSingleton(Analytics);
        services.AddSingleton(WindowManager);
        services.AddSingleton<IWindowManager>(WindowManager);
        services.AddSingleton(static provider => new UiFabric(provider));
        if (options.Quit is { } quit) services.AddSingleton<IApplicationQuit>(new ApplicationQuit(quit));
        Services = DependencyScope.CreateRoot(services);
        world.Services = Services;
        ComponentInjector.InjectHierarchy(soundObject, Services);
        soundObject.SetActive(true);
        ComponentInjector.InjectHierarchy(WindowManager.GameObject, Services);
        WindowManager.GameObject.SetActive(true);
        Analytics?.GameObject.SetActive(true);
        // The ads start loading at launch, not at the first request.
        Ads = Services.GetRequiredService<IAPService>();

        _gameScene = new GameScene(options.Demo, options.Dev);
        world.Scenes.Register(_gameScene);
        Booted = RunOnLoop(world, Boot);
        Booted.Forget(world.Log);
    }

    public World World { get; }

    public GameHostOptions Options { get; }

    /// <summary>The root services (the battle scene's scope is a child of it).</summary>
    public DependencyScope Services { get; }

    public ConfigManager ConfigManager { get; }

    public IReadOnlyList<SvgArtFile> Art { get; }

    public SoundLibrary Sounds { get; }

    public SoundManager SoundManager { get; }

    /// <summary>Shows and hides the game's windows (also the <see cref="IWindowManager"/> service).</summary>
    public WindowManager WindowManager { get; }

    /// <summary>Null when analytics are switched off.</summary>
    public GameAnalytics? Analytics { get; }

    public bool AnalyticsEnabled { get; }

    public IAPService Ads { get; }

    /// <summary>Completes in the frame the battle scene is loaded and play has been started.</summary>
    public Task Booted { get; }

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
    public ScaffoldBattleController? Controller { get; private set; }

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
        TapReference(Camera.WorldToReference(worldPoint, camera.Transform.Position, camera.OrthographicSize));
    }

    /// <summary>Taps the screen at a point of the 2400 × 1080 reference layout (two frames): the UI first, then the world.</summary>
    public void TapReference(Vector2 referencePoint)
    {
        ScriptOrThrow().Tap(referencePoint);
        _loop.Frames(2);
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
            WindowPreview.Show(name, WindowManager, Stats, World.Log);
        }).Forget(World.Log);
    }

    /// <summary>Keeps the coins of the battle in progress and writes the three save documents (the game is closing).</summary>
    public void SaveForExit()
    {
        if (Controller is { } controller) controller.SaveForExit();
        else _dataCentralService.SaveFull();
    }

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        Services.Dispose();
        _dataCentralService.Dispose();
    }

    private ScriptedInputSource ScriptOrThrow() =>
        Script is not null && World.Input.Source == Script
            ? Script
            : throw new InvalidOperationException("Scripted input needs the host's own input source; this world reads another one.");

    // The boot: the saves first, then the sound's switches, then the battle scene, whose end starts play.
    private async Task Boot()
    {
        await _dataCentralService.LoadData();
        SoundManager.Init();
        // There is no first-launch tutorial yet; the battle goes on as if it had been shown.
        if (!_dataCentralService.SubData.IsDefaultTutorialShown.CurrentValue) _dataCentralService.SubData.SetIsDefaultTutorialShown(true);
        var scene = await World.Scenes.LoadSceneAdditiveAsync(GameScene.SceneName);
        World.Scenes.SetActiveScene(scene);
        Ads.SetGameLoadingFinished();
        _gameScene.Activate();
        Controller = scene.Services!.GetRequiredService<ScaffoldBattleController>();
        CoreStateMachine.OnSceneEndLoadFade();
        if (SaveProblem is not null) WindowManager.Show<SavesOffWindow>();
    }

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

    // A name the content does not hold would fail at every spawn or draw; it stops the start instead.
    private static void CheckContentNames(ConfigSO config, World world, GameHostOptions options)
    {
        var errors = ConfigValidator.ValidateTemplateNames(config, world.Templates.Contains);
        if (errors.Count > 0) throw new ConfigException(options.ConfigSource ?? Path.Combine(options.ContentFolder, "Config", "config.json"), errors);
    }

    private static GameObject BuildSoundManager(World world, SoundLibrary sounds, out SoundManager soundManager)
    {
        var root = world.CreateObject(nameof(Support.SoundManager), active: false);
        var music = Source(world, root, "Music", sounds.Get(SoundNames.BattleMusic), loop: true, volume: 0.6f);
        var loseMusic = Source(world, root, "LoseGameMusic", sounds.Get(SoundNames.LoseMusic), loop: true, volume: 0.6f);
        var sources = new SoundSources(
            BigExplosion: Source(world, root, "BigExplosion", null, loop: false, volume: 1f),
            ZombieSound: Source(world, root, "ZombieSound", null, loop: false, volume: 0.8f),
            SubGamePropse: Source(world, root, "SubGamePropse", null, loop: false, volume: 0.9f),
            AttackingShots: Source(world, root, "AttackingShots", null, loop: false, volume: 0.7f),
            Music: music,
            LoseGameMusic: loseMusic);
        soundManager = root.AddComponent<SoundManager>();
        soundManager.Setup(sources, SoundClips.Load(sounds.Get));
        return root;
    }

    private static Engine.Audio.AudioSource Source(World world, GameObject root, string name, Engine.Audio.AudioClip? clip, bool loop, float volume)
    {
        var source = world.CreateObject(name, root.Transform).AddComponent<Engine.Audio.AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }

    private static GameAnalytics BuildAnalytics(World world, string dataFolder)
    {
        var analyticsObject = world.CreateObject(nameof(GameAnalytics), active: false);
        var analytics = analyticsObject.AddComponent<GameAnalytics>();
        analytics.AnalyticsClient = new DesktopAnalyticsClient(dataFolder, enabled: true, world.Frames, world.Log);
        return analytics;
    }
}
