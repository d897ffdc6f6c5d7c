using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Art;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Battle;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Battle;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Defences;

/// <summary>
/// The battle's services over the shipped configuration, the real unit and defence templates, every defence
/// placed where the battlefield has it, and units stood by hand on the lanes (no factory steps them, so they
/// neither walk nor strike: targets that only take hits).
/// </summary>
internal sealed class DefenceRig : IDisposable
{
    private readonly BattleRig _battle = new();
    private readonly StandingUnits _units;

    public DefenceRig(Action<ConfigManager>? configure = null, bool tutorialShown = true)
    {
        _battle.Config.Init(ShippedContent.Config);
        configure?.Invoke(_battle.Config);
        _battle.Data.SubData.SetIsDefaultTutorialShown(tutorialShown);
        Stats = _battle.NewStats();
        Stats.Init(coinsCount: 0, maxHealth: 1000);
        Pumping = new PumpingCentral(Stats, _battle.Data, _battle.Config, _battle.Log);
        Pumping.Init();
        Timers = _battle.NewTimers();
        Rewards = new GameRewardsService(Timers, _battle.Config);
        World.Services = DependencyScope.CreateRoot(new ServiceCollection()
            .AddSingleton<ICoreStateMachine>(Core)
            .AddSingleton<IPlayerGameStats>(Stats)
            .AddSingleton<IPumpingCentral>(Pumping)
            .AddSingleton(Rewards)
            .AddSingleton<ISoundManager>(Sound)
            .AddSingleton(_battle.Config)
            .AddSingleton<IDataCentralService>(_battle.Data)
            .AddSingleton<ITimerService>(Timers)
            .AddSingleton<IWaveCounter>(Waves));
        UnitTemplates.Register(World);
        ShippedContent.LoadArt(World);
        DefenceTemplates.Register(World, ShippedContent.Sounds);
        _units = World.CreateObject("Units").AddComponent<StandingUnits>();
        Defences = DefenceTemplates.Place(World);
        Fortress = RecordingTarget.Create(World, "FortressBody", GameLayers.Fortress);
    }

    public Engine.World World => _battle.World;

    public Engine.Headless.HeadlessLoop Loop => _battle.Loop;

    public CoreStateMachine Core => _battle.Core;

    public ConfigManager Config => _battle.Config;

    public MemoryDataCentralService Data => _battle.Data;

    public PlayerGameStats Stats { get; }

    public PumpingCentral Pumping { get; }

    public TimerService Timers { get; }

    public GameRewardsService Rewards { get; }

    public RecordingSoundManager Sound { get; } = new();

    public FakeWaveCounter Waves { get; } = new();

    public PlacedDefences Defences { get; }

    /// <summary>Stands in for the fortress's body: on the fortress layer, counting every hit of either kind.</summary>
    public RecordingTarget Fortress { get; }

    public int SkillValue(SkillTypeEnum skill) => Pumping.SkillsPumping.GetPerkForType(skill).Value;

    /// <summary>A unit from its real template standing at <paramref name="position"/> (its feet).</summary>
    public UnitBase Stand(UnitTypeEnum type, Vector2 position, int health = 100_000, float armor = 0f) =>
        _units.Stand(type, position, new UnitStatsModel { UnitType = type, Damage = 0, Health = health, Armor = armor, Reloading = 1f, Cost = 1 });

    public static int Lost(UnitBase unit) => unit.UnitHealth.MaxHealth - unit.UnitHealth.HealthCurrent;

    /// <summary>The battle as the controller starts it: PrePlay, then Play with the run-time state following.</summary>
    public void StartBattle() => _battle.StartBattle();

    public void Play() => _battle.Play();

    public void Pause() => _battle.Pause();

    public void SetGame(GameStateEnum state) => _battle.SetGame(state);

    /// <summary>Declares an error or exception line this test expects; any other fails it (see <see cref="LogGuard"/>).</summary>
    public void ExpectLog(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);

    public void Dispose()
    {
        Timers.Dispose();
        Stats.Dispose();
        Waves.Dispose();
        _battle.Dispose();
    }
}
