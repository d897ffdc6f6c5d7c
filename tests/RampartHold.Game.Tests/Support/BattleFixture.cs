using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Logging;
using RampartHold.Game.Battle;
using RampartHold.Game.Content;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Battle;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Support;

/// <summary>
/// A headless battlefield on the shipped configuration and the real unit templates: the battle services,
/// lanes, fortress and both factories, with the battle controller's part in the state cycle played here
/// (Play starts the run-time clock, Dead pauses it, Restart refills the stats and goes back to PrePlay).
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    private readonly DependencyScope _services;

    /// <param name="tweak">Changes to the configuration holder before anything is built.</param>
    public BattleFixture(Action<ConfigManager>? tweak = null, int seed = 7)
    {
        World = new World(new WorldOptions { Log = Log, Seed = seed });
        Loop = new HeadlessLoop(World);
        Config = ConfigManager.GetInstance(World)!;
        Config.Init(ShippedContent.Config);
        tweak?.Invoke(Config);
        // Units are built on their rigs, which draw from the shipped art.
        ShippedContent.LoadArt(World);
        UnitTemplates.Register(World);
        Data.SubData.SetIsDefaultTutorialShown(true);

        _services = DependencyScope.CreateRoot(new ServiceCollection().AddBattleServices(World, Config, Data, Sound));
        World.Services = _services;
        Core = _services.GetRequiredService<CoreStateMachine>();
        Stats = _services.GetRequiredService<PlayerGameStats>();
        Waves = _services.GetRequiredService<WaveCounter>();
        SpawnRequests = _services.GetRequiredService<InjectSpawnEvent>();
        Pumping = _services.GetRequiredService<PumpingCentral>();

        Pumping.Init();
        Stats.Init(0, FortressMaxHealth);
        Waves.CheckTutorial();
        Parts = BattleSceneParts.Build(World);
        Core.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        Core.GameStateMachine.SetGameState(GameStateEnum.PrePlay);
    }

    public RecordingLog Log { get; } = new();

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public ConfigManager Config { get; }

    public MemoryDataCentralService Data { get; } = new();

    public RecordingSoundManager Sound { get; } = new();

    public CoreStateMachine Core { get; }

    public PlayerGameStats Stats { get; }

    public WaveCounter Waves { get; }

    public InjectSpawnEvent SpawnRequests { get; }

    public PumpingCentral Pumping { get; }

    public BattleSceneParts Parts { get; }

    public EnemyUnitFactory Enemies => Parts.EnemyFactory;

    public FortressSpawnFactoryView Friends => Parts.FortressSpawnFactory;

    public int DeadCount { get; private set; }

    public int FortressMaxHealth => Pumping.SkillsPumping.GetPerkForType(SkillTypeEnum.Health).Value;

    public void Play() => Core.GameStateMachine.SetGameState(GameStateEnum.Play);

    public void Pause() => Core.SetRunTimeState(RunTimeStateEnum.Pause);

    public void Resume() => Core.SetRunTimeState(RunTimeStateEnum.Play);

    public void Restart()
    {
        Core.GameStateMachine.SetGameState(GameStateEnum.RestartAnim);
        Core.GameStateMachine.SetGameState(GameStateEnum.Restart);
    }

    public UnitBase SpawnFriend(UnitTypeEnum type)
    {
        var before = Friends.Units.Count;
        SpawnRequests.CallSpawnUnitPerType(type);
        Assert.Equal(before + 1, Friends.Units.Count);
        return Friends.Units[^1];
    }

    /// <summary>The enemy stats list with one row, so the budget's pick is known.</summary>
    public static Action<ConfigManager> OnlyEnemy(UnitStatsModel stats) =>
        config => config.EnemyUnitsStatsSO = new EnemyUnitsStatsSO { UnitStatsModels = [stats] };

    /// <summary>An enemy the budget can never afford: the field stays clear of zombies.</summary>
    public static Action<ConfigManager> NoEnemies => OnlyEnemy(new UnitStatsModel { UnitType = UnitTypeEnum.NPC1, Damage = 1, Health = 1, Reloading = 1, Cost = 1_000_000 });

    public static UnitStatsModel EnemyRow(UnitTypeEnum type)
    {
        foreach (var row in ShippedContent.Config.EnemyUnitsStatsSO.UnitStatsModels)
        {
            if (row.UnitType == type) return row;
        }
        throw new InvalidOperationException($"No enemy row for {type}");
    }

    /// <summary>Declares an error or exception line this test expects; any other fails it (see <see cref="LogGuard"/>).</summary>
    public void ExpectLog(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);

    public void Dispose()
    {
        Core.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        _services.Dispose();
        Data.Dispose();
        LogGuard.VerifyCurrent();
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        switch (state)
        {
            case GameStateEnum.Play:
                Core.SetRunTimeState(RunTimeStateEnum.Play);
                break;
            case GameStateEnum.Dead:
                DeadCount++;
                Core.SetRunTimeState(RunTimeStateEnum.Pause);
                break;
            case GameStateEnum.Restart:
                Pumping.ReInit();
                Stats.Reinit(FortressMaxHealth);
                Core.GameStateMachine.SetGameState(GameStateEnum.PrePlay);
                break;
        }
    }
}
