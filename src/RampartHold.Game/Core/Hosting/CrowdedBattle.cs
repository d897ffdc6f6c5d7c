using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Game.Battle;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// A battle at its most crowded, for measuring a frame: the shipped game with every unit made unkillable,
/// so that many friendly units and as many zombies stand and fight for as long as one cares to watch.
/// </summary>
internal static class CrowdedBattle
{
    private const int Unkillable = 1_000_000_000;

    /// <summary>The shipped configuration with unkillable units, one-coin zombies, a budget that earns every frame and endless waves.</summary>
    public static ConfigSO Config(string contentFolder)
    {
        var path = Path.Combine(contentFolder, "Config", "config.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        MakeUnkillable(root);
        foreach (var enemy in root["EnemyUnitsStatsSO"]!["UnitStatsModels"]!.AsArray()) enemy!["Cost"] = 1;
        root["CoreGameSo"]!["Fortress"]!["TickMineCoin"] = 0.001;
        // One wave for the whole measurement: its end would start the wait for an empty field.
        foreach (var wave in root["WavesDataSo"]!["WaveContainers"]!.AsArray()) wave!["Timer"] = 100_000;
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));
        return ConfigLoader.Load(stream, path + " (crowded)");
    }

    /// <summary>The fighters that strike in person; the gunners' shots are objects of their own.</summary>
    public static readonly UnitTypeEnum[] Melee = [UnitTypeEnum.George, UnitTypeEnum.Charley, UnitTypeEnum.Jack];

    /// <summary>
    /// Boots the game headless and fills the field: <paramref name="perSide"/> friendly units of
    /// <paramref name="friendlyTypes"/> (every friendly type when null) sent down the lanes in turn, as many
    /// zombies bought by the budget (which then stops), and time for them to meet.
    /// </summary>
    public static GameHost Start(World world, string contentFolder, string dataFolder, int perSide, IReadOnlyList<UnitTypeEnum>? friendlyTypes = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(perSide);
        var types = friendlyTypes ?? GameFooterWindowBuilder.CanSpawnUnits;
        if (types.Count == 0) throw new ArgumentException("At least one friendly type is needed.", nameof(friendlyTypes));
        TutorialSeenFolder.Prepare(dataFolder);
        var host = GameHost.Start(world, new GameHostOptions
        {
            ContentFolder = contentFolder,
            DataFolder = dataFolder,
            Config = Config(contentFolder),
            NoAnalytics = true,
            Seed = 1,
        });
        if (!host.RunUntilPlaying()) throw new InvalidOperationException("The crowded battle did not start.");
        host.Stats.ChangeFullMaxHealth(Unkillable);
        host.Stats.ChangeFullHealth(Unkillable);

        var scene = host.Scene!;
        var lanes = scene.Parts.Lanes.SpawnLines;
        var spawn = host.Services.GetRequiredService<IInjectSpawnCallEvent>();
        for (var i = 0; i < perSide; i++)
        {
            lanes.ClickLine(i % lanes.Lines.Count);
            spawn.CallSpawnUnitPerType(types[i % types.Count]);
        }

        var enemies = scene.Parts.EnemyFactory;
        if (!host.RunUntil(() => enemies.Units.Count >= perSide, maxSeconds: perSide))
            throw new InvalidOperationException($"Only {enemies.Units.Count} of {perSide} zombies came.");
        enemies.FarmIncome.StopFarm();
        host.RunSeconds(15);
        return host;
    }

    /// <summary>Who is on the field: units alive on each side, and how many of them stand inside the camera's view.</summary>
    public readonly record struct Census(int Heroes, int Zombies, int HeroesOnScreen, int ZombiesOnScreen)
    {
        public override string ToString() => $"{Heroes} heroes ({HeroesOnScreen} on screen), {Zombies} zombies ({ZombiesOnScreen} on screen)";
    }

    public static Census Count(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var parts = host.Scene?.Parts ?? throw new InvalidOperationException("The battle scene has not loaded.");
        var camera = host.World.Rendering.MainCamera ?? throw new InvalidOperationException("The battle has no camera.");
        var (heroes, heroesOnScreen) = CountSide(parts.FortressSpawnFactory.Units, camera);
        var (zombies, zombiesOnScreen) = CountSide(parts.EnemyFactory.Units, camera);
        return new Census(heroes, zombies, heroesOnScreen, zombiesOnScreen);
    }

    /// <summary>
    /// Throws unless the field is the one a measurement names: at least <paramref name="perSide"/> units alive on
    /// each side, every one of them on screen.
    /// </summary>
    public static Census RequireFight(GameHost host, int perSide)
    {
        var census = Count(host);
        if (census.Heroes < perSide || census.Zombies < perSide || census.HeroesOnScreen < census.Heroes || census.ZombiesOnScreen < census.Zombies)
            throw new InvalidOperationException($"The field is not {perSide} a side fighting on screen: {census}.");
        return census;
    }

    private static (int Alive, int OnScreen) CountSide(IReadOnlyList<UnitBase> units, Engine.Rendering.Camera camera)
    {
        var halfHeight = camera.OrthographicSize;
        var canvas = camera.World.Screen.CanvasSize;
        var halfWidth = halfHeight * canvas.X / canvas.Y;
        var centre = camera.Transform.Position;
        int alive = 0, onScreen = 0;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.UnitHealth.IsDeadOrRemoved || !unit.GameObject.ActiveInHierarchy) continue;
            alive++;
            var offset = unit.Position - centre;
            if (MathF.Abs(offset.X) <= halfWidth && MathF.Abs(offset.Y) <= halfHeight) onScreen++;
        }
        return (alive, onScreen);
    }

    private static void MakeUnkillable(JsonNode node)
    {
        switch (node)
        {
            case JsonObject record:
                if (record.ContainsKey("UnitType") && record.ContainsKey("Health")) record["Health"] = Unkillable;
                foreach (var (_, child) in record)
                {
                    if (child is not null) MakeUnkillable(child);
                }
                break;
            case JsonArray list:
                foreach (var child in list)
                {
                    if (child is not null) MakeUnkillable(child);
                }
                break;
        }
    }
}
