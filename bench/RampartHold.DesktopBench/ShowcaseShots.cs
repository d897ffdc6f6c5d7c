using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Battle;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Progression;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Rewards;
using RampartHold.Game.Units;

namespace RampartHold.DesktopBench;

/// <summary>
/// Screenshots of seeded battle moments drawn by the desktop backend: a crowded melee, a drone strike, a
/// repair of a battered fortress and its fall. Each scene is played on fixed 1/60 s frames from a fresh
/// data folder, so the same build takes the same pictures.
/// </summary>
public static class ShowcaseShots
{
    public static readonly string[] Scenes = ["crowd", "drone", "danger", "repair", "fall", "ruin", "ad", "countdown", "chest", "tutorial", "alarm", "turret", .. PadShots.Scenes];

    private const int Width = 1600;
    private const int Height = 720;
    private const int Seed = 1;
    private const float FrameDelta = 1f / 60f;

    private static readonly UnitTypeEnum[] Friendly =
        [UnitTypeEnum.George, UnitTypeEnum.Charley, UnitTypeEnum.Jack, UnitTypeEnum.Gunman, UnitTypeEnum.Anna];

    /// <param name="language">The language code the game starts in, as a system locale would give it ("de"); null: English.</param>
    public static int Run(string outputFolder, IReadOnlyList<string> scenes, string? language = null)
    {
        Directory.CreateDirectory(outputFolder);
        using var window = DesktopWindow.Open(new WindowSettings { Title = "Rampart Hold showcase", Width = Width, Height = Height, SizeGiven = true });
        var failures = 0;
        foreach (var scene in scenes)
        {
            var path = Path.GetFullPath(Path.Combine(outputFolder, scene + ".png"));
            if (Shoot(window, scene, path, language)) Console.WriteLine($"{scene}: '{path}'.");
            else failures++;
        }
        return failures == 0 ? 0 : 1;
    }

    private static bool Shoot(DesktopWindow window, string scene, string path, string? language)
    {
        var data = Path.Combine(Path.GetTempPath(), $"rampart-showcase-{Environment.ProcessId}-{scene}");
        try
        {
            return Shoot(window, scene, path, data, language);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static bool Shoot(DesktopWindow window, string scene, string path, string data, string? language)
    {
        ILog log = new ConsoleLog();
        var world = new World(new WorldOptions { Log = log, Seed = Seed });
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        // The tutorial's pictures are a new player's; every other scene is a battle of one who has seen it.
        if (scene is not ("tutorial" or "pad-dialog")) TutorialSeenFolder.Prepare(data);
        using var host = GameHost.Start(world, new GameHostOptions
        {
            ContentFolder = content,
            DataFolder = data,
            Config = scene switch
            {
                "crowd" => BusyConfig(content),
                "ad" or "countdown" or "pad-ad" => SureAdsConfig(content),
                _ => null,
            },
            NoAnalytics = true,
            Seed = Seed,
            SystemLanguage = language,
        });
        var atlas = new AtlasBuilder(log).Build(host.Art, 1f, cacheFolder: Path.Combine(Path.GetTempPath(), "rampart-showcase-atlas"));
        using var renderer = new RaylibRenderer(atlas, log, host.FontPath);
        if (scene == "tutorial") return TutorialShots.Shoot(window, host, renderer, path);
        if (scene == "pad-dialog") PadShots.Play(host, scene, _ => { });
        else if (!host.RunUntilPlaying()) throw new InvalidOperationException($"The battle of scene '{scene}' did not start.");
        else if (PadShots.IsPadScene(scene)) PadShots.Play(host, scene, OpenHouseAd);
        else Play(host, scene);

        var captured = false;
        renderer.Captured += (_, error) =>
        {
            captured = error is null;
            if (error is not null) Console.Error.WriteLine($"{scene}: the screenshot could not be written to '{path}': {error.Message}");
        };
        // A couple of frames first, so the window has settled its size.
        for (var i = 0; i < 3 && !window.CloseRequested; i++)
        {
            if (i == 2) renderer.CaptureNextFrame(path);
            world.Step(FrameDelta);
            renderer.Draw(world.Rendering.DrawList, world.Rendering.Sprites);
        }
        return captured;
    }

    private static void Play(GameHost host, string scene)
    {
        var stats = host.Stats;
        switch (scene)
        {
            case "crowd":
                host.RunUntil(() => host.Scene!.Parts.EnemyFactory.Units.Count >= 15, maxSeconds: 40);
                SendWaves(host, perLane: 4, gapSeconds: 0.1);
                host.RunSeconds(7);
                break;
            case "drone":
                SendWaves(host, perLane: 1);
                host.RunSeconds(14);
                host.Rewards.OpenDrone();
                // Take-off, a hover pass, the dive, and into the sweep until the beam burns a zombie.
                var flashes = host.World.Templates.Pool("Effects/LaserHit");
                if (!host.RunUntil(() => flashes.RentCount > 0, maxSeconds: 60)) Console.Error.WriteLine("drone: the laser struck nobody within a minute.");
                host.RunSeconds(0.05);
                break;
            case "danger":
                // What colour must not carry alone: a raid wave, the fortress near its end, slots too dear for the supply.
                stats.AddWave(6);
                host.RunSeconds(0.5);
                stats.ChangeFullHealth(stats.MaxHealthCount.CurrentValue * 15 / 100);
                stats.ChangeFullGameCurrency(6);
                host.RunSeconds(0.5);
                break;
            case "repair":
                SendWaves(host, perLane: 1);
                host.RunSeconds(10);
                stats.ChangeFullHealth(stats.MaxHealthCount.CurrentValue * 2 / 5);
                host.RunSeconds(1);
                stats.AddWave(1);
                host.RunSeconds(0.35);
                break;
            case "fall":
            case "ruin":
            case "chest":
                // The chest scene: nine ads watched before, so the death window's chest bar fills and glows.
                if (scene == "chest") host.Data.StatsDataModel.SetChestRewardsCount(9);
                host.RunSeconds(12);
                stats.ChangeFullHealth(stats.MaxHealthCount.CurrentValue / 4);
                host.RunSeconds(1);
                stats.MinusHealth(stats.HealthCount.CurrentValue);
                host.RunSeconds(scene == "fall" ? 0.55 : 3.2);
                break;
            case "ad":
            case "countdown":
                WatchTurretAd(host, close: scene == "countdown");
                break;
            case "alarm":
                // Nobody defends: the first zombies walk to the wall; the picture is their first blow, with the alarm up.
                var alarmed = 0;
                host.Scene!.Defences.WallAlarm.Raised += _ => alarmed++;
                if (!host.RunUntil(() => alarmed > 0, maxSeconds: 90)) Console.Error.WriteLine("alarm: no zombie reached the wall within 90 s.");
                var health = stats.HealthCount.CurrentValue;
                host.RunUntil(() => stats.HealthCount.CurrentValue < health, maxSeconds: 10);
                host.RunSeconds(0.3);
                break;
            case "turret":
                // The turret open on a crowd: the picture is taken as a new shell leaves the muzzle with its tracer,
                // while the smoke of the last one's burst still hangs on the zombie it hit.
                SendWaves(host, perLane: 1);
                host.RunSeconds(8);
                host.Rewards.OpenTurret();
                var bursts = host.World.Templates.Pool("Effects/ShellBurst");
                var shots = 0;
                host.Scene!.Defences.Turret.Gun.Attacked += () => shots++;
                if (!host.RunUntil(() => bursts.RentCount > 1, maxSeconds: 60)) Console.Error.WriteLine("turret: no second shell burst within a minute.");
                var shot = shots;
                host.RunUntil(() => shots > shot, maxSeconds: 5);
                host.RunSeconds(0.15);
                break;
            default:
                throw new ArgumentException($"Unknown scene '{scene}'; the scenes are {string.Join(", ", Scenes)}.");
        }
    }

    // Friendly units on every lane in turn, as a player with a full wallet would send them.
    private static void SendWaves(GameHost host, int perLane, double gapSeconds = 0.4)
    {
        var lanes = host.Scene!.Parts.Lanes.SpawnLines;
        var spawn = host.Services.GetRequiredService<IInjectSpawnCallEvent>();
        for (var i = 0; i < perLane * lanes.Lines.Count; i++)
        {
            lanes.ClickLine(i % lanes.Lines.Count);
            spawn.CallSpawnUnitPerType(Friendly[i % Friendly.Length]);
            host.RunSeconds(gapSeconds);
        }
    }

    // The player taps the footer's turret reward as soon as an ad is offered; the house ad runs until its close
    // button shows, and is closed for the countdown, which is taken once the turret has fired.
    private static void WatchTurretAd(GameHost host, bool close)
    {
        var footer = host.WindowManager.FindWindow<GameFooterWindow>() ?? throw new InvalidOperationException("The footer is not up.");
        var button = footer.GameObject.GetComponentInChildren<UiGameTurretReward>(includeInactive: true) ?? throw new InvalidOperationException("The footer has no turret reward.");
        var screen = (HouseAdScreen)((HouseAdsNetwork)host.Services.GetRequiredService<IAdsNetwork>()).Screen;
        if (!host.RunUntil(() => button.BuyReward.GameObject.ActiveInHierarchy, maxSeconds: 10)) throw new InvalidOperationException("No rewarded ad was offered.");
        SendWaves(host, perLane: 1);
        host.RunSeconds(6);
        host.TapReference(Centre(button.BuyReward.GameObject));
        if (!host.RunUntil(() => screen.Parts.Close.GameObject.ActiveInHierarchy, maxSeconds: 10)) throw new InvalidOperationException("The house ad did not open.");
        host.RunSeconds(0.5);
        if (!close) return;
        host.TapReference(Centre(screen.Parts.Close.GameObject));
        var shots = 0;
        host.Scene!.Defences.Turret.Gun.Attacked += () => shots++;
        host.RunUntil(() => shots > 0, maxSeconds: 30);
        host.RunSeconds(4);
    }

    // The pad's own way to an ad: the slot cursor walked to the turret's reward button, then A.
    private static void OpenHouseAd(GameHost host)
    {
        var footer = host.WindowManager.FindWindow<GameFooterWindow>() ?? throw new InvalidOperationException("The footer is not up.");
        var button = footer.GameObject.GetComponentInChildren<UiGameTurretReward>(includeInactive: true) ?? throw new InvalidOperationException("The footer has no turret reward.");
        var screen = (HouseAdScreen)((HouseAdsNetwork)host.Services.GetRequiredService<IAdsNetwork>()).Screen;
        if (!host.RunUntil(() => button.BuyReward.GameObject.ActiveInHierarchy, maxSeconds: 10)) throw new InvalidOperationException("No rewarded ad was offered.");
        for (var i = 0; i < 12 && footer.Cursor!.Current != button.BuyReward; i++) host.Press(Engine.Input.GamepadButton.RightShoulder);
        host.Press(Engine.Input.GamepadButton.A);
        if (!host.RunUntil(() => screen.Parts.Close.GameObject.ActiveInHierarchy, maxSeconds: 10)) throw new InvalidOperationException("The house ad did not open.");
    }

    private static Vector2 Centre(GameObject target) => target.GetComponent<RectTransform>()!.GetCanvasRect().Center;

    // The shipped game with house ads that never fail to open.
    private static ConfigSO SureAdsConfig(string content)
    {
        var config = ConfigLoader.Load(Path.Combine(content, "Config", "config.json"));
        return config with { AdsSO = config.AdsSO with { FailureRate = 0f } };
    }

    // The shipped game with cheap zombies, so the first wave crowds the field.
    private static ConfigSO BusyConfig(string content)
    {
        var path = Path.Combine(content, "Config", "config.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        foreach (var enemy in root["EnemyUnitsStatsSO"]!["UnitStatsModels"]!.AsArray()) enemy!["Cost"] = 1;
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));
        return ConfigLoader.Load(stream, path + " (busy)");
    }
}
