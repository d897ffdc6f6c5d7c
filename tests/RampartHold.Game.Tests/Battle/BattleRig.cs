using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Tests.Ads;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Battle;

/// <summary>A headless world with the state machines, an empty configuration, in-memory saves and analytics that record.</summary>
internal sealed class BattleRig : IDisposable
{
    public BattleRig()
    {
        World = new World(new WorldOptions { Log = Log });
        Loop = new HeadlessLoop(World);
        Config = World.CreateObject("Config").AddComponent<ConfigManager>();
        Analytics = World.CreateObject("Analytics").AddComponent(new GameAnalytics { AnalyticsClient = AnalyticsClient });
    }

    public RecordingLog Log { get; } = new();

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public CoreStateMachine Core { get; } = new();

    public ConfigManager Config { get; }

    public MemoryDataCentralService Data { get; } = new();

    public FakeAnalyticsClient AnalyticsClient { get; } = FakeAnalyticsClient.Answered(AnalyticsDependencyStatus.Available);

    public GameAnalytics Analytics { get; }

    public PlayerGameStats NewStats() => new(Data, Config, Analytics);

    public TimerService NewTimers() => new(Core, World.Time);

    public void SetGame(GameStateEnum state) => Core.GameStateMachine.SetGameState(state);

    public void Play() => Core.SetRunTimeState(RunTimeStateEnum.Play);

    public void Pause() => Core.SetRunTimeState(RunTimeStateEnum.Pause);

    /// <summary>The battle as the controller starts it: PrePlay, then Play with the run-time state following.</summary>
    public void StartBattle()
    {
        SetGame(GameStateEnum.PrePlay);
        SetGame(GameStateEnum.Play);
        Play();
    }

    /// <summary>Declares an error or exception line this test expects; any other fails it (see <see cref="LogGuard"/>).</summary>
    public void ExpectLog(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);

    public void Dispose()
    {
        Core.Dispose();
        Data.Dispose();
        LogGuard.VerifyCurrent();
    }
}
