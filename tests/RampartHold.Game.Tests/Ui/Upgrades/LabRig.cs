/*
 * Builds a world of its own in which the upgrade engine, its tiles and the upgrade windows run
 * without the full game host. The constructor wires the parts in the order they need each other:
 * art and texts, config, stats, the engine, then the service scope and the window manager. Screen
 * then puts tiles on a canvas in that world, and the record it returns finds the slot or tile of a
 * type. Tap plays input through the frame loop, while Coins and the level setters change the stats
 * and saves that the engine was built on. Dispose ends the rig and also checks the log.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Content.Windows.Upgrades;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Ads;
using RampartHold.Game.Tests.Battle;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens.Upgrades;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Ui.Upgrades;

/// <summary>
/// A headless world with the upgrade engine on small tables, in-memory saves, recording sound and analytics,
/// the shipped art and texts, and real upgrade tiles to tap.
/// </summary>
internal sealed class LabRig : IDisposable
{
    /// <summary>
    /// One clip shared by all rigs, so a test can compare what the sound manager recorded with this
    /// instance.
    /// </summary>
    public static readonly AudioClip UpgradeClip = new("upgradePerk", new float[10]);

    private readonly ScriptedInputSource _input = new();

    /// <summary>
    /// With no tables given, the rig uses the shared Tables instance, so a test that wants other
    /// numbers should pass its own set and not change that one.
    /// </summary>
    public LabRig(PumpingSO? tables = null)
    {
        World = new World(new WorldOptions { Log = Log });
        Loop = new HeadlessLoop(World);
        World.Input.Source = _input;
        ShippedContent.LoadArt(World);
        GameLanguages.LoadTexts(World.Localization, Path.Combine(AppContext.BaseDirectory, "Content", "Texts"));
        World.Localization.SetLanguage("English");

        Config = World.CreateObject("Config").AddComponent<ConfigManager>();
        Config.Init(ShippedContent.Config);
        // Set after Init and before Stats and Pumping are made, so the tables given here are the
        // ones in Config when both receive it.
        Config.PumpingSo = tables ?? Tables;
        Analytics = World.CreateObject("Analytics").AddComponent(new GameAnalytics { AnalyticsClient = AnalyticsClient });
        Stats = new PlayerGameStats(Data, Config, Analytics);
        Pumping = new PumpingCentral(Stats, Data, Config, World.Log);
        Pumping.Init();
        // The lab's one-off hint dims the lab until tapped; its own tests start from a folder that has not seen it.
        Data.SubData.SetIsPassiveTutorialShown(true);

        var services = new ServiceCollection();
        services.AddSingleton(World);
        services.AddSingleton(Config);
        services.AddSingleton<IDataCentralService>(Data);
        services.AddSingleton<ISoundManager>(Sound);
        // Both stats interfaces resolve to the same object, so a change made through one is seen
        // through the other.
        services.AddSingleton<IPlayerGameStats>(Stats);
        services.AddSingleton<IPlayerGameStatsRoot>(Stats);
        services.AddSingleton<IPumpingCentral>(Pumping);
        services.AddSingleton<ICoreStateMachine>(Core);
        services.AddSingleton<IIAPService>(Ads);
        services.AddSingleton(World.Log);
        services.AddSingleton(static provider => new UiFabric(provider));
        // The manager is made before the services that it is one of, so it is injected afterwards.
        var injector = World.Injector;
        World.Injector = null;
        Windows = WindowManager.Create(World);
        World.Injector = injector;
        services.AddSingleton<IWindowManager>(Windows);
        // The scope can only be made once the window manager is in the collection. World.Services
        // is set next, and the manager is injected while its object is still to be activated
        // below, so its services are in place when it wakes.
        Services = DependencyScope.CreateRoot(services);
        World.Services = Services;
        ComponentInjector.InjectHierarchy(Windows.GameObject, Services);
        Windows.GameObject.SetActive(true);
        UpgradeWindows.Register(World);
        // The analytics client's answer is taken up in the first frame.
        Loop.Frame();
    }

    /// <summary>George 100 → 250 → top, Gunman with two levels, Health 100 → 250 → top, Turret with one, Spikes with six.</summary>
    public static PumpingSO Tables { get; } = new()
    {
        PumpingUnitsStatsModels =
        [
            UnitTable(UnitTypeEnum.George, (120, 0.155f, 20, 100), (136, 0.17f, 22, 250), (151, 0.2f, 25, 0)),
            UnitTable(UnitTypeEnum.Gunman, (70, 0f, 24, 60), (77, 0.53f, 27, 95)),
        ],
        PumpingSkillsStatsModels =
        [
            SkillTable(SkillTypeEnum.Health, (1000, 100), (1150, 250), (1320, 0)),
            SkillTable(SkillTypeEnum.Turret, (15, 70)),
            SkillTable(SkillTypeEnum.Spikes, (10, 10), (12, 10), (14, 10), (17, 10), (20, 10), (24, 10)),
        ],
    };

    /// <summary>
    /// Property initialisers run before the constructor body, so Log, Data, Sound, Core, Ads and
    /// AnalyticsClient already exist when the constructor passes them on.
    /// </summary>
    public RecordingLog Log { get; } = new();

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public ConfigManager Config { get; }

    public MemoryDataCentralService Data { get; } = new();

    public RecordingSoundManager Sound { get; } = new();

    public CoreStateMachine Core { get; } = new();

    public FakeIapService Ads { get; } = new();

    public FakeAnalyticsClient AnalyticsClient { get; } = FakeAnalyticsClient.Answered(AnalyticsDependencyStatus.Available);

    public GameAnalytics Analytics { get; }

    public PlayerGameStats Stats { get; }

    public PumpingCentral Pumping { get; }

    public DependencyScope Services { get; }

    public WindowManager Windows { get; }

    /// <summary>Coins as the battle holds them.</summary>
    public int Coins
    {
        // Both directions go through Stats, the object that Pumping was built with and that the
        // services hand out, and not through the saved data.
        get => Stats.CoinCount.CurrentValue;
        set => Stats.ChangeFullCoins(value);
    }

    /// <summary>A canvas with one tile per type under a slot list, shown (slots subscribed) when <paramref name="show"/>.</summary>
    public UiSlotPerkViewsOnCanvas Screen(bool show, params object[] types)
    {
        // The root starts inactive so that the components added below do not wake before the tiles
        // exist and the list has been configured.
        var root = World.CreateObject("Screen", active: false);
        root.AddComponent<Canvas>();
        var skills = new List<RefSkillType>();
        var units = new List<RefUnitType>();
        for (var i = 0; i < types.Length; i++)
        {
            // The boxed enum's own type decides between a skill tile and a unit tile. A unit also
            // needs its icon from the config, and any other object is refused, so a wrong argument
            // fails here and not later as a missing tile.
            var spec = types[i] switch
            {
                SkillTypeEnum skill => UpgradeTileSpec.ForSkill(skill),
                UnitTypeEnum unit => UpgradeTileSpec.ForUnit(unit, Config.SpritesSo.GetUnitIcon(unit).Value),
                _ => throw new ArgumentException($"Not a tile type: {types[i]}"),
            };
            // Tiles stand in one row, 460 apart and 432 wide, which leaves a gap of 28. The first
            // covers x 40 to 472 and the second starts at 500, so a tap in the middle of one
            // cannot land on its neighbour.
            var view = SlotPerkTileBuilder.Build(root.Transform, spec, UpgradeClip, Place.TopLeft(40 + i * 460, 100, 432, 390));
            // The reference component found on the built tile decides which list it joins, and
            // these lists are all that the slot list is told about.
            if (view.GameObject.GetComponent<RefSkillType>() is { } skillRef) skills.Add(skillRef);
            if (view.GameObject.GetComponent<RefUnitType>() is { } unitRef) units.Add(unitRef);
        }
        var list = root.AddComponent<UiSlotPerkViews>();
        list.Configure(skills, units);
        // Activation comes last because it wakes the list. With show false the caller gets an
        // inactive Root and activates it when the test is ready.
        if (show) root.SetActive(true);
        return new UiSlotPerkViewsOnCanvas(root, list);
    }

    /// <summary>A pointer tap in the middle of the control, played through the loop.</summary>
    public void Tap(Component control)
    {
        // A control without a rectangle has no place to tap, so it is refused. The point is the
        // centre: an area at (40, 100) of 432 by 390 is tapped at (256, 295).
        var rect = control.GameObject.GetComponent<RectTransform>() ?? throw new ArgumentException($"{control.GameObject.Name} has no rectangle.");
        var area = rect.GetCanvasRect();
        _input.Tap(area.Position + area.Size / 2);
        // The tap, then the button's press animation before its action.
        Loop.Frames(2);
        // The extra 0.05 seconds carry the loop past the end of the press animation, so the
        // button's action has run when Tap returns.
        Loop.RunSeconds(UiButton.PressDuration + 0.05);
    }

    /// <summary>
    /// The level is written straight into the saved model, past the engine, so ReInit must follow
    /// to make the engine take it up. Only the units listed here can be set.
    /// </summary>
    public void SetUnitLevel(UnitTypeEnum unit, int level)
    {
        switch (unit)
        {
            case UnitTypeEnum.George: Data.PumpingDataModel.SetGeorgeLevel(level); break;
            case UnitTypeEnum.Gunman: Data.PumpingDataModel.SetGunmanLevel(level); break;
            default: throw new ArgumentException($"No level for {unit} here.");
        }
        Pumping.ReInit();
    }

    /// <summary>
    /// Works as SetUnitLevel does, for the two skills that have several levels in Tables.
    /// </summary>
    public void SetSkillLevel(SkillTypeEnum skill, int level)
    {
        switch (skill)
        {
            case SkillTypeEnum.Health: Data.PumpingDataModel.SetPerkHealthLevel(level); break;
            case SkillTypeEnum.Spikes: Data.PumpingDataModel.SetPerkSpikesLevel(level); break;
            default: throw new ArgumentException($"No level for {skill} here.");
        }
        Pumping.ReInit();
    }

    /// <summary>
    /// Call it before Dispose, which is where the log is verified.
    /// </summary>
    public void ExpectLog(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);

    /// <summary>
    /// The services go first, so that lines logged while they shut down are still covered by the
    /// log check. Core, Data and Ads were made by the rig itself and are disposed here by hand.
    /// </summary>
    public void Dispose()
    {
        Services.Dispose();
        LogGuard.VerifyCurrent();
        Core.Dispose();
        Data.Dispose();
        Ads.Dispose();
    }

    /// <summary>
    /// Each tuple becomes one row, in the order given, so the position in the list is the order of
    /// the levels. Gunman's two tuples make a row of 70 health at cost 60, then one of 77 at cost
    /// 95. Reloading is 1 throughout.
    /// </summary>
    private static UnitsStatsModel UnitTable(UnitTypeEnum unit, params (int Health, float Armor, int Damage, int Cost)[] levels) => new()
    {
        UnitType = unit,
        PumpingUnitStatsModels = [.. levels.Select(level => new UnitStatsModel
        {
            UnitType = unit, Health = level.Health, Armor = level.Armor, Damage = level.Damage, Reloading = 1, Cost = level.Cost,
        })],
    };

    private static PumpingSkillsStatsModel SkillTable(SkillTypeEnum skill, params (int Value, int Cost)[] levels) => new()
    {
        SkillType = skill,
        PumpingSkillStatsModels = [.. levels.Select(level => new PumpingSkillStatsModel { SkillType = skill, Value = level.Value, Cost = level.Cost })],
    };
}

/// <summary>A slot list on its own canvas.</summary>
internal sealed record UiSlotPerkViewsOnCanvas(GameObject Root, UiSlotPerkViews List)
{
    /// <summary>
    /// A skill can only match in the first search and a unit only in the second, because the type
    /// test fails for the other kind. The cast gives both searches a common type for the fallback.
    /// </summary>
    public SlotPerk Slot(object type) =>
        (SlotPerk?)List.SkillsPerks.FirstOrDefault(slot => type is SkillTypeEnum skill && slot.SkillTypeEnum == skill)
        ?? List.UnitsPerks.FirstOrDefault(slot => type is UnitTypeEnum unit && slot.UnitTypeEnum == unit)
        ?? throw new ArgumentException($"No slot for {type}");

    /// <summary>The tile of the type, found by its reference (the slots are made when the screen first wakes).</summary>
    public SlotPerkView Tile(object type)
    {
        // Inactive children are included, so a tile is found even before the screen has been
        // shown.
        var skills = new List<RefSkillType>();
        var units = new List<RefUnitType>();
        Root.GetComponentsInChildren(skills, includeInactive: true);
        Root.GetComponentsInChildren(units, includeInactive: true);
        return skills.FirstOrDefault(reference => type is SkillTypeEnum skill && reference.SkillTypeEnum == skill)?.SlotPerkView
            ?? units.FirstOrDefault(reference => type is UnitTypeEnum unit && reference.UnitTypeEnum == unit)?.SlotPerkView
            ?? throw new ArgumentException($"No tile for {type}");
    }
}
