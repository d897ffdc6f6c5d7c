using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Game.Battle;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// Real play at a steady churn, for counting what a frame allocates: the shipped units with their own health,
/// heroes sent down the lanes in turn every <see cref="SendEveryFrames"/> frames, zombies bought every few
/// frames, so units keep spawning, dying on both sides and walking off the end of their lane. The fortress
/// cannot fall and the wave never ends, so nothing but the fight changes.
/// </summary>
internal sealed class ChurningBattle
{
    public const int SendEveryFrames = 20;

    // Each kind of hero in turn, whatever the spawn bar's deal list weighs them.
    private static readonly UnitTypeEnum[] Sent = [UnitTypeEnum.George, UnitTypeEnum.Gunman, UnitTypeEnum.Charley, UnitTypeEnum.Anna, UnitTypeEnum.Jack];
    private const int Unbreakable = 1_000_000_000;

    private readonly IInjectSpawnCallEvent _spawn;
    private readonly SpawnLines _lanes;
    private int _frame;
    private int _sent;

    private ChurningBattle(GameHost host)
    {
        Host = host;
        _spawn = host.Services.GetRequiredService<IInjectSpawnCallEvent>();
        _lanes = host.Scene!.Parts.Lanes.SpawnLines;
    }

    public GameHost Host { get; }

    public static ConfigSO Config(string contentFolder)
    {
        var path = Path.Combine(contentFolder, "Config", "config.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        foreach (var enemy in root["EnemyUnitsStatsSO"]!["UnitStatsModels"]!.AsArray())
        {
            enemy!["Cost"] = 1;
            // The shipped zombies hit lightly, for a fair wall; here they hit hard, so heroes keep dying and the pools churn.
            enemy["Damage"] = (int)enemy["Damage"]! * 4;
        }
        // A zombie about every half second, against three heroes a second: the heroes push through, but not unharmed.
        root["CoreGameSo"]!["Fortress"]!["TickMineCoin"] = 0.5;
        foreach (var wave in root["WavesDataSo"]!["WaveContainers"]!.AsArray()) wave!["Timer"] = 100_000;
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));
        return ConfigLoader.Load(stream, path + " (churning)");
    }

    public static ChurningBattle Start(World world, string contentFolder, string dataFolder)
    {
        TutorialSeenFolder.Prepare(dataFolder);
        var host = GameHost.Start(world, new GameHostOptions
        {
            ContentFolder = contentFolder,
            DataFolder = dataFolder,
            Config = Config(contentFolder),
            NoAnalytics = true,
            Seed = 3,
        });
        if (!host.RunUntilPlaying()) throw new InvalidOperationException("The churning battle did not start.");
        host.Stats.ChangeFullMaxHealth(Unbreakable);
        host.Stats.ChangeFullHealth(Unbreakable);
        return new ChurningBattle(host);
    }

    /// <summary>Plays <paramref name="seconds"/> of 1/60 s frames, sending a hero every <paramref name="sendEveryFrames"/> frames.</summary>
    public void Play(double seconds, int sendEveryFrames = SendEveryFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sendEveryFrames);
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            if (_frame++ % sendEveryFrames == 0)
            {
                _lanes.ClickLine(_sent % _lanes.Lines.Count);
                _spawn.CallSpawnUnitPerType(Sent[_sent % Sent.Length]);
                _sent++;
            }
            Host.Frame();
        }
    }

    /// <summary>Units built so far for every unit template, waiting in the pools, and heroes and zombies rented (spawned) so far.</summary>
    public (int Built, int Idle, long Heroes, long Zombies) UnitPools()
    {
        int built = 0, idle = 0;
        long heroes = 0, zombies = 0;
        foreach (var archetype in UnitArchetypes.All)
        {
            var pool = Host.World.Templates.Pool(UnitTemplates.PathOf(archetype.UnitType));
            built += pool.CreatedCount;
            idle += pool.IdleCount;
            if (archetype.IsEnemy) zombies += pool.RentCount;
            else heroes += pool.RentCount;
        }
        return (built, idle, heroes, zombies);
    }


    /// <summary>Death effects shown so far: one per hero and one per zombie that died.</summary>
    public (long Heroes, long Zombies) Deaths() =>
        (Host.World.Templates.Pool(UnitTemplates.HeroDeathEffect).RentCount, Host.World.Templates.Pool(UnitTemplates.ZombieDeathEffect).RentCount);
}
