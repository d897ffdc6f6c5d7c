/*
 * Assembles a headless game world around a scripted ad network, so that tests can drive the ad
 * service and look at its effects. The constructor builds world, config, window manager and
 * service container in a fixed order, because the manager must exist before the container that it
 * is then injected from. Tests usually go on with Ready to start the network and Playing to enter
 * a battle, then use Tap, NextReward and RunUntil to move loop time forward. Dispose releases the
 * container and the shared state, then checks the log. SwitchingSoundManager stands in for sound
 * and writes its switches into the same in-memory saves.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Controls;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Persistence;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Battle;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Focus;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ads;

/// <summary>
/// The ad service over a scripted network in a headless world: a window manager with a click blocker,
/// in-memory saves, a sound manager that keeps its switches in the settings, analytics that record, and the
/// battle services the reward views need.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    /// <summary>
    /// Set near the end of the constructor, so Get and the properties built on it, such as Stats
    /// and Rewards, work only after that point. The rig owns it and disposes it.
    /// </summary>
    private readonly DependencyScope _services;

    public AdsRig(Action<IServiceCollection>? services = null)
    {
        // Log, Input, Data, Network and the other properties with initialisers are filled before
        // the constructor body starts, which is why they can be used from this first line on.
        World = new World(new WorldOptions { Log = Log });
        Loop = new HeadlessLoop(World);
        World.Input.Source = Input;
        Config = World.CreateObject("Config").AddComponent<ConfigManager>();
        Config.AdsSO = MobileAddModelTests.Settings;
        Config.TimersSO = new Game.Progression.TimersSO { GameTurretTimer = 5, GameDroneTimer = 7 };
        Analytics = World.CreateObject("Analytics").AddComponent(new GameAnalytics { AnalyticsClient = AnalyticsClient });
        Sound = new SwitchingSoundManager(Data.SubData);
        // Registered under the path WindowFinder gives for the window type, so a lookup by type
        // finds it. The cover fills the window and is a raycast target, which is what lets it
        // catch taps meant for the UI beneath.
        World.Templates.Register(WindowFinder.TemplatePath<ClickBlockerWindow>(), root =>
        {
            UiKit.WindowRoot<ClickBlockerWindow>(root, priority: WindowPriority.LoadScene);
            UiKit.Node(root.Transform, "Cover", Place.Fill).GameObject.AddComponent<Image>().RaycastTarget = true;
        });

        var collection = new ServiceCollection();
        // What the test needs to hold and inspect goes in as ready instances, so the services and
        // the rig's properties share the same objects. The types registered without an instance
        // are created by the container.
        collection.AddSingleton(World);
        collection.AddSingleton(World.Time);
        collection.AddSingleton(World.Log);
        collection.AddSingleton(Config);
        collection.AddSingleton<ISoundManager>(Sound);
        collection.AddSingleton<IDataCentralService>(Data);
        collection.AddSingleton<ICoreStateMachine>(Core);
        collection.AddSingleton<Game.Ads.Network.IAdsNetwork>(Network);
        collection.AddSingleton(static provider => new UiFabric(provider));
        collection.AddSingletonWithInterfaces<IAPService>();
        collection.AddSingleton<IRestartInterstitial, RestartInterstitial>();
        collection.AddSingletonWithInterfaces<TimerService>();
        collection.AddSingleton<GameRewardsService>();
        collection.AddSingleton(provider => new PlayerGameStats(Data, Config, Analytics));
        collection.AddSingleton<IPlayerGameStats>(static provider => provider.GetRequiredService<PlayerGameStats>());
        collection.AddSingleton<Game.Progression.IPumpingCentral>(Pumping);
        collection.AddSingleton(new KeyBindings());
        collection.AddSingleton<PlayerInput>();
        // Runs after the registrations above, so a test can add services or register a type again.
        // The window manager is registered after this call.
        services?.Invoke(collection);
        var injector = World.Injector;
        // The container does not exist yet, and it needs the manager as one of its instances, so
        // the world's injector is switched off while the manager and its navigator are created. It
        // is put back straight after, for objects made later.
        World.Injector = null;
        Manager = WindowManager.Create(World);
        Manager.GameObject.AddComponent<FocusNavigator>();
        World.Injector = injector;
        // One instance under both the interface and the class, so either request gives the same
        // manager.
        collection.AddSingleton<IWindowManager>(Manager);
        collection.AddSingleton(Manager);
        _services = DependencyScope.CreateRoot(collection);
        World.Services = _services;
        // Makes up for the injection skipped during creation, and comes before SetActive so that
        // the components have their services when the object is activated.
        ComponentInjector.InjectHierarchy(Manager.GameObject, _services);
        Manager.GameObject.SetActive(true);
        // Resolved last, when the world has its services and the manager is injected and active.
        Service = _services.GetRequiredService<IAPService>();
    }

    public RecordingLog Log { get; } = new();

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public ScriptedInputSource Input { get; } = new();

    public ConfigManager Config { get; }

    public CoreStateMachine Core { get; } = new();

    public MemoryDataCentralService Data { get; } = new();

    public SwitchingSoundManager Sound { get; }

    public ScriptedAdsNetwork Network { get; } = new();

    public FixedPricePumping Pumping { get; } = new(150);

    public PlayerGameStats Stats => Get<PlayerGameStats>();

    public GameRewardsService Rewards => Get<GameRewardsService>();

    /// <summary>An instance of a view template, active, on a canvas of its own of <paramref name="size"/> at the screen's centre.</summary>
    public RampartHold.Engine.Objects.GameObject View(string template, System.Numerics.Vector2 size)
    {
        // The view gets a canvas and a slot of its own, so its layout depends on the given size
        // and not on other windows. The canvas is named after the template, which tells views
        // apart.
        var canvas = World.CreateObject("Canvas " + template);
        canvas.AddComponent<Canvas>();
        var slot = UiKit.Node(canvas.Transform, "Slot", Place.Center(0, 0, size.X, size.Y));
        var view = World.Templates.Instantiate(template, slot.Transform);
        view.SetActive(true);
        return view;
    }

    public FakeAnalyticsClient AnalyticsClient { get; } = FakeAnalyticsClient.Answered(AnalyticsDependencyStatus.Available);

    public GameAnalytics Analytics { get; }

    public WindowManager Manager { get; }

    public IAPService Service { get; }

    public IServiceProvider Services => _services;

    public T Get<T>() where T : notnull => _services.GetRequiredService<T>();

    /// <summary>
    /// False both when no blocker window is found and when one exists but is not showing.
    /// </summary>
    public bool BlockerShowing => Manager.FindWindow<ClickBlockerWindow>() is { IsShowing: true };

    /// <summary>
    /// A lazy query over the log: it is read when enumerated, so lines logged in the meantime are
    /// included.
    /// </summary>
    public IEnumerable<string> Errors => Log.Entries.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message);

    /// <summary>The battle plays: game state Play, run-time state Play.</summary>
    public AdsRig Playing()
    {
        // Goes through PrePlay first and does not jump to Play, so the state machine sees both
        // changes. The run-time state is separate and has to be set as well; returning the rig
        // allows chaining after the constructor.
        Core.GameStateMachine.SetGameState(GameStateEnum.PrePlay);
        Core.GameStateMachine.SetGameState(GameStateEnum.Play);
        Core.SetRunTimeState(RunTimeStateEnum.Play);
        return this;
    }

    /// <summary>The network starts and both first ads are delivered; returns them.</summary>
    public (ScriptedAd Reward, ScriptedAd Inter) Ready()
    {
        Network.CompleteInitialize();
        // Loop time has to pass between the network's start and the deliveries. This is a fixed
        // wait, unlike NextReward, which watches the pending count. The rewarded ad is delivered
        // before the interstitial.
        Loop.RunSeconds(1.05);
        return (Network.Deliver(AdKind.Rewarded), Network.Deliver(AdKind.Interstitial));
    }

    /// <summary>Delivers the next rewarded ad once the model has asked for it.</summary>
    public ScriptedAd NextReward()
    {
        // The limit is 5 seconds of loop time, not of real time. RunUntil turns it into frames,
        // rounded up: at a frame delta of 0.02 it would be 250. If no request comes, the test
        // fails here with a clear message.
        Assert.True(RunUntil(() => Network.PendingCount(AdKind.Rewarded) > 0, 5), "no rewarded ad was asked for");
        return Network.Deliver(AdKind.Rewarded);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> of loop time ran out first.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds) => Loop.RunUntil(condition, (int)Math.Ceiling(maxSeconds / Loop.FrameDelta));

    /// <summary>Taps the centre of a UI object and runs the two frames of the tap.</summary>
    public void Tap(RampartHold.Engine.Objects.GameObject target)
    {
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{target.Name}' is not a UI object.");
        // The scripted input takes canvas coordinates, the same space as GetCanvasRect, so no
        // conversion is needed. The two frames below play the press and the release.
        Input.Tap(rect.GetCanvasRect().Center);
        Loop.Frames(2);
    }

    /// <summary>Declares an error line the test provokes on purpose.</summary>
    public void ExpectLog(LogLevel level, string fragment) => Log.Expect(level, fragment);

    public void Dispose()
    {
        // The container goes first, while the Core and Data its services were given are still
        // alive. The log check comes last, so it also sees lines logged during disposal, and if it
        // throws everything above is already released.
        _services.Dispose();
        Core.Dispose();
        Data.Dispose();
        LogGuard.VerifyCurrent();
    }
}

/// <summary>Silent; like the game's own, it writes the two switches into the settings record, and keeps every call.</summary>
internal sealed class SwitchingSoundManager(ISubDataModel subData) : ISoundManager
{
    /// <summary>
    /// Holds the switch calls in order, as "music True" or "sound False". Reward clips are counted
    /// in RewardClips instead, and the remaining methods leave no record.
    /// </summary>
    public List<string> Calls { get; } = [];

    public int RewardClips { get; private set; }

    public void SetMusicValue(bool value)
    {
        Calls.Add("music " + value);
        // Goes to the sub-data the rig passed in, so a test can read the switch back from the
        // rig's Data.
        subData.SetIsMusic(value);
    }

    public void SetSoundValue(bool value)
    {
        Calls.Add("sound " + value);
        subData.SetIsSound(value);
    }

    public void PlayRewardClip() => RewardClips++;

    /// <summary>
    /// From here on the methods only satisfy the interface; a test that needs to see one of these
    /// calls has to add a record for it.
    /// </summary>
    public void PlayMusic() { }

    public void StopPlayMusic() { }

    public void PlayLoseGameMusic() { }

    public void StopLoseGameMusic() { }

    public void PlayClick() { }

    public void PlayBigExplosion() { }

    public void PlayRepair() { }

    public void PlayAddCoin() { }

    public void PlayAddPetroleum() { }

    public void PlayNewWave() { }

    public void PlayOpenLab() { }

    public void PlayUpgradePerk(AudioClip clip) { }

    public void PlayShotAttack(AudioClip clip) { }

    public void PlayZombie(AudioClip clip) { }

    public void PlayDeadSound(AudioClip clip) { }

    public void PlayDropPress(AudioClip clip) { }

    public void PlayWhooshOpen() { }

    public void PlayWhooshClose() { }

    public void PlayConfirmClip() { }
}
