using RampartHold.Engine;
using RampartHold.Engine.Logging;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Ads;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Hosting;

/// <summary>The whole game on the headless loop, with the shipped content and a data folder of its own.</summary>
internal sealed class HostRig : IDisposable
{
    public static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "Content");

    private readonly string _root;

    /// <param name="houseAds">True: the desktop's own house ads; false: a scripted network (<see cref="AdsNetwork"/>) that has no ad until the test says.</param>
    /// <param name="dataFolder">A data folder of the test's own (a second run on the same saves); else a fresh one.</param>
    /// <param name="tutorialSeen">True: a player who has finished the first-launch tutorial (the settings document says so); false: a first launch.</param>
    /// <param name="unwritableData">The data folder cannot be made: a file stands where its parent folder should be.</param>
    /// <param name="prepareData">Writes into the data folder before the game starts (and reads its saves).</param>
    /// <param name="systemLanguage">The language code the system's locale gives; null: none.</param>
    /// <param name="seed">The game's random seed.</param>
    /// <param name="replayViewer">How a kept battle would be watched (a recording stand-in for the second process); null: none.</param>
    /// <param name="fullScreen">The window's full screen for the settings' switch; null: none, as headless.</param>
    public HostRig(bool noAnalytics = true, string? settingsJson = null, ConfigSO? config = null, bool demo = false, bool dev = false, bool houseAds = false, string? dataFolder = null, bool tutorialSeen = true, bool unwritableData = false, Action<string>? prepareData = null, string? systemLanguage = null, int seed = 7, ReplayViewerProcess? replayViewer = null, Game.Ui.Screens.IFullScreen? fullScreen = null)
    {
        AdsNetwork = houseAds ? null : new ScriptedAdsNetwork();
        _root = dataFolder ?? Path.Combine(Path.GetTempPath(), "rampart-host-" + Guid.NewGuid().ToString("N"));
        DataFolder = unwritableData ? Path.Combine(_root, "blocked", "data") : _root;
        Directory.CreateDirectory(_root);
        if (unwritableData) File.WriteAllText(Path.Combine(_root, "blocked"), "a file, not a folder");
        else if (tutorialSeen) TutorialSeenFolder.Prepare(DataFolder);
        if (settingsJson is not null) File.WriteAllText(Path.Combine(DataFolder, HostSettings.FileName), settingsJson);
        prepareData?.Invoke(DataFolder);
        World = new World(new WorldOptions { Log = Log });
        Host = GameHost.Start(World, new GameHostOptions
        {
            ContentFolder = ContentFolder,
            DataFolder = DataFolder,
            Config = config,
            NoAnalytics = noAnalytics,
            Seed = seed,
            Demo = demo,
            Dev = dev,
            AdsNetwork = AdsNetwork is { } network ? (_, _) => network : null,
            SystemLanguage = systemLanguage,
            FullScreen = fullScreen,
            ReplayViewer = replayViewer,
        });
    }

    /// <summary>The scripted ads network; null with house ads.</summary>
    public ScriptedAdsNetwork? AdsNetwork { get; }

    public string DataFolder { get; }

    public RecordingLog Log { get; } = new();

    public World World { get; }

    public GameHost Host { get; }

    public GameSceneContents Scene => Host.Scene ?? throw new InvalidOperationException("The battle scene has not loaded.");

    /// <summary>The footer's spawn bar; the footer is up while a battle plays.</summary>
    public UiSlotSpawnUnits SpawnBar =>
        Host.WindowManager.FindWindow<GameFooterWindow>()?.GameObject.GetComponentInChildren<UiSlotSpawnUnits>()
        ?? throw new InvalidOperationException("The footer is not loaded.");

    /// <summary>Boots the game and runs until the battle plays.</summary>
    public HostRig Playing()
    {
        Assert.True(Host.RunUntilPlaying(), "the battle did not start: " + string.Join(" | ", Log.Entries));
        return this;
    }

    /// <summary>Brings the fortress down to its last point and runs until it falls.</summary>
    public void Fall(double maxSeconds = 120)
    {
        var machine = Host.CoreStateMachine.GameStateMachine;
        Host.Stats.MinusHealth(Host.Stats.HealthCount.CurrentValue - 1);
        Assert.True(Host.RunUntil(() => machine.GameState == GameStateEnum.Dead, maxSeconds), "the fortress never fell");
        Host.RunSeconds(0.5);
    }

    /// <summary>Taps the middle of a control, or of its first laid-out child when the control's own object has no rectangle.</summary>
    public void TapControl(Engine.Objects.GameObject control)
    {
        var rect = control.GetComponent<Engine.Ui.RectTransform>() ?? control.GetComponentInChildren<Engine.Ui.RectTransform>()!;
        Host.TapReference(rect.GetCanvasRect().Center);
    }

    /// <summary>Restarts from the death window, as the player does.</summary>
    public void RestartFromDeathWindow()
    {
        var dead = Host.WindowManager.FindWindow<DeadWindow>();
        Assert.True(dead is { IsShowing: true }, "the death window is not showing");
        Host.TapUi(dead!.RestartButton.GameObject);
    }

    /// <summary>Lets the fortress fall and restarts from the death window, until the next battle plays.</summary>
    public void RestartAfterFall()
    {
        Fall();
        RestartFromDeathWindow();
        RunUntilState(GameStateEnum.Play);
    }

    /// <summary>Runs (after <paramref name="action"/>, if given) until the game state is next set to <paramref name="state"/>.</summary>
    public void RunUntilState(GameStateEnum state, Action? action = null, double maxSeconds = 30)
    {
        var machine = Host.CoreStateMachine.GameStateMachine;
        var reached = false;
        void OnSwitch(GameStateEnum s) => reached |= s == state;
        machine.GameStateSwitch += OnSwitch;
        try
        {
            action?.Invoke();
            Assert.True(Host.RunUntil(() => reached, maxSeconds), $"the game state never became {state}");
        }
        finally
        {
            machine.GameStateSwitch -= OnSwitch;
        }
    }

    /// <summary>The three documents as a fresh start would read them from the data folder.</summary>
    public DataCentralService Saved()
    {
        var saved = new DataCentralService(new PersistentDataFolder(DataFolder), new RecordingLog());
        Assert.True(saved.LoadData().IsCompletedSuccessfully);
        return saved;
    }

    /// <summary>Declares an error or exception line this test expects; any other fails it (see <see cref="LogGuard"/>).</summary>
    public void ExpectLog(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
        LogGuard.VerifyCurrent();
    }
}
