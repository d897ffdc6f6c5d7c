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
/// cannot fall and the wave never ends, so nothing but the fight changes. Left alone the two sides swing
/// (zombies pile up at the wall, then the heroes win back the field) and each kind's pool keeps finding new
/// peaks, so every kind is held under a cap of its own: no hero of a kind is sent while <see cref="HeroKindCap"/>
/// of that kind are on the field, and no zombie is bought while <see cref="ZombieCap"/> are. The zombies are all of
/// one middling kind (the kinds differ only in their numbers and pictures), as the budget picks the next
/// kind at random and a random mix would keep finding new peaks of one kind. A warm-up at the caps then builds and
/// wakes all that the measured play can need.
/// </summary>
internal sealed class ChurningBattle
{
    public const int SendEveryFrames = 20;
    public const int HeroKindCap = 20;
    public const int ZombieCap = 40;

    // Each kind of hero in turn, whatever the spawn bar's deal list weighs them.
    private static readonly UnitTypeEnum[] Sent = [UnitTypeEnum.George, UnitTypeEnum.Gunman, UnitTypeEnum.Charley, UnitTypeEnum.Anna, UnitTypeEnum.Jack];
    private const int Unbreakable = 1_000_000_000;

    private readonly IInjectSpawnCallEvent _spawn;
    private readonly SpawnLines _lanes;
    private readonly FortressSpawnFactoryView _heroes;
    private readonly EnemyUnitFactory _zombies;
    private readonly int[] _onField = new int[Enum.GetValues<UnitTypeEnum>().Length];
    private int _frame;
    private int _sent;

    private ChurningBattle(GameHost host)
    {
        Host = host;
        _spawn = host.Services.GetRequiredService<IInjectSpawnCallEvent>();
        var parts = host.Scene!.Parts;
        _lanes = parts.Lanes.SpawnLines;
        _heroes = parts.FortressSpawnFactory;
        _zombies = parts.EnemyFactory;
    }

    public GameHost Host { get; }

    public static ConfigSO Config(string contentFolder)
    {
        var path = Path.Combine(contentFolder, "Config", "config.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        var enemies = root["EnemyUnitsStatsSO"]!["UnitStatsModels"]!.AsArray();
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if ((string?)enemies[i]!["UnitType"] != nameof(UnitTypeEnum.NPC3)) enemies.RemoveAt(i);
        }
        foreach (var enemy in enemies)
        {
            // Two points a zombie, so a budget emptied each frame at the cap buys none (a point comes at most once a frame).
            enemy!["Cost"] = 2;
            // The shipped zombies hit lightly, for a fair wall; here they hit hard, so heroes keep dying and the pools churn.
            enemy["Damage"] = (int)enemy["Damage"]! * 4;
        }
        // A zombie about every half second, against three heroes a second: the heroes push through, but not unharmed.
        root["CoreGameSo"]!["Fortress"]!["TickMineCoin"] = 0.25;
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
        var battle = new ChurningBattle(host);
        battle.MakeFortressUnbreakable();
        return battle;
    }

    /// <summary>A restart gives the fortress back its grade's health, so the crowd at the wall could bring it down: called after one.</summary>
    public void MakeFortressUnbreakable()
    {
        Host.Stats.ChangeFullMaxHealth(Unbreakable);
        Host.Stats.ChangeFullHealth(Unbreakable);
    }

    /// <summary>Restarts the battle and plays until it plays again, the fortress unbreakable.</summary>
    public void Restart()
    {
        Host.CoreStateMachine.GameStateMachine.SetGameState(GameStateEnum.Restart);
        if (!Host.RunUntilPlaying()) throw new InvalidOperationException("The battle did not play again after the restart.");
        MakeFortressUnbreakable();
    }

    /// <summary>
    /// Gives every pool other than the units' (shots, death effects, floating numbers) half as many again as it has
    /// built: their peaks come from chance meetings (many deaths or shots in one moment) that a warm-up cannot promise
    /// to have seen.
    /// </summary>
    public void WarmEffectPools()
    {
        var units = new HashSet<string>(StringComparer.Ordinal);
        foreach (var archetype in UnitArchetypes.All) units.Add(UnitTemplates.PathOf(archetype.UnitType));
        foreach (var pool in Host.World.Templates.Pools.ToList())
        {
            if (!units.Contains(pool.Path) && pool.CreatedCount > 0) pool.Prewarm(pool.IdleCount + pool.CreatedCount / 2 + 1);
        }
    }

    /// <summary>
    /// Plays <paramref name="seconds"/> at the measured pace and throws unless it was the steady churn: the battle
    /// playing, both sides on the field within their band every frame (from a quarter of their caps, for the heroes,
    /// and one zombie, up to the caps), units of both sides sent and dead, none built.
    /// </summary>
    public string RequireSteady(double seconds)
    {
        var (builtBefore, _, heroesSent, zombiesSent) = UnitPools();
        var (heroesDied, zombiesDied) = Deaths();
        int heroesLeast = int.MaxValue, heroesMost = 0, zombiesLeast = int.MaxValue, zombiesMost = 0;
        for (var frame = (int)Math.Round(seconds * 60); frame > 0; frame--)
        {
            Play(1 / 60.0);
            heroesLeast = Math.Min(heroesLeast, _heroes.Units.Count);
            heroesMost = Math.Max(heroesMost, _heroes.Units.Count);
            zombiesLeast = Math.Min(zombiesLeast, _zombies.Units.Count);
            zombiesMost = Math.Max(zombiesMost, _zombies.Units.Count);
        }
        var (built, _, heroesSentAfter, zombiesSentAfter) = UnitPools();
        var (heroesDiedAfter, zombiesDiedAfter) = Deaths();
        var summary = $"{heroesLeast}-{heroesMost} heroes and {zombiesLeast}-{zombiesMost} zombies on the field; "
            + $"{heroesSentAfter - heroesSent} heroes and {zombiesSentAfter - zombiesSent} zombies sent, "
            + $"{heroesDiedAfter - heroesDied} heroes and {zombiesDiedAfter - zombiesDied} zombies died, {built - builtBefore} units built";
        if (Host.CoreStateMachine.GameStateMachine.GameState != GameStateEnum.Play)
            throw new InvalidOperationException($"The churning battle stopped playing ({Host.CoreStateMachine.GameStateMachine.GameState}): {summary}.");
        var heroCap = HeroKindCap * Sent.Length;
        if (heroesLeast < heroCap / 4 || heroesMost > heroCap || zombiesLeast < 1 || zombiesMost > ZombieCap)
            throw new InvalidOperationException($"The field left its band ({heroCap / 4}-{heroCap} heroes, 1-{ZombieCap} zombies): {summary}.");
        if (heroesSentAfter == heroesSent || zombiesSentAfter == zombiesSent || heroesDiedAfter == heroesDied || zombiesDiedAfter == zombiesDied)
            throw new InvalidOperationException($"No spawns or no deaths on one side: {summary}.");
        if (built != builtBefore) throw new InvalidOperationException($"Units were built, so the pools are not warm: {summary}.");
        return summary;
    }

    /// <summary>Plays <paramref name="seconds"/> of 1/60 s frames, sending a hero every <paramref name="sendEveryFrames"/> frames.</summary>
    public void Play(double seconds, int sendEveryFrames = SendEveryFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sendEveryFrames);
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            CountOnField();
            // At most one point comes during the frame, so an empty budget buys nothing in it.
            if (_zombies.Units.Count >= ZombieCap) _zombies.FarmIncome.RemoveCoins(_zombies.FarmIncome.Currency);
            if (_frame++ % sendEveryFrames == 0)
            {
                // A kind at its cap lets its turn pass.
                var kind = Sent[_sent % Sent.Length];
                if (_onField[(int)kind] < HeroKindCap)
                {
                    _lanes.ClickLine(_sent % _lanes.Lines.Count);
                    _spawn.CallSpawnUnitPerType(kind);
                }
                _sent++;
            }
            Host.Frame();
        }
    }

    private void CountOnField()
    {
        Array.Clear(_onField);
        var heroes = _heroes.Units;
        for (var i = 0; i < heroes.Count; i++) _onField[(int)heroes[i].UnitType]++;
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
