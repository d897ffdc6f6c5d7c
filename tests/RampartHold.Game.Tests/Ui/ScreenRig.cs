using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Injection;
using RampartHold.Game.Battle;
using RampartHold.Game.Content;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Controls;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Fortress;
using RampartHold.Game.Tests.Battle;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

/// <summary>The game's windows on their templates over the battle services, the shipped configuration and art, in memory.</summary>
internal sealed class ScreenRig : IDisposable
{
    public ScreenRig(IRestartInterstitial? interstitial = null, bool tutorialSeen = true, Action<IServiceCollection>? services = null)
    {
        Data.SubData.SetIsDefaultTutorialShown(tutorialSeen);
        Ui = new UiRig(collection =>
        {
            collection.AddBattleServices(WorldOf(collection), ConfigOf(collection), Data, Sound);
            // The footer's tutorial part opens the free turret and drone.
            collection.AddSingletonWithInterfaces<TimerService>();
            collection.AddSingleton<GameRewardsService>();
            // The battle's keys and key caps read the player's actions.
            collection.AddSingleton(new KeyBindings());
            collection.AddSingleton<PlayerInput>();
            if (interstitial is not null) collection.AddSingleton(interstitial);
            services?.Invoke(collection);
        }, Sound);
        ShippedContent.LoadArt(Ui.World);
        GameLanguages.LoadTexts(Ui.World.Localization, Path.Combine(AppContext.BaseDirectory, "Content", "Texts"));
        // The battle's own windows; other areas' views (rewards, offers) leave their slots empty here.
        TopPanelWindowBuilder.Register(Ui.World);
        GameFooterWindowBuilder.Register(Ui.World);
        DeadWindowBuilder.Register(Ui.World);
        SettingsWindowBuilder.Register(Ui.World);
        SceneWindowsBuilder.Register(Ui.World);
        NoticeWindowsBuilder.Register(Ui.World);
        Core = (CoreStateMachine)Ui.Services.GetRequiredService<ICoreStateMachine>();
        Stats = Ui.Services.GetRequiredService<PlayerGameStats>();
        Stats.Init(0, 100);
    }

    public UiRig Ui { get; }

    public MemoryDataCentralService Data { get; } = new();

    public CountingSoundManager Sound { get; } = new();

    public CoreStateMachine Core { get; }

    public PlayerGameStats Stats { get; }

    public Engine.World World => Ui.World;

    public Game.Ui.WindowManager Windows => Ui.Manager;

    public IInjectSpawnCallEvent SpawnRequests => Ui.Services.GetRequiredService<IInjectSpawnCallEvent>();

    public void Run(double seconds) => Ui.Loop.RunSeconds(seconds);

    public void Dispose()
    {
        Ui.Dispose();
        Data.Dispose();
    }

    // The world and configuration holder are made before the collection is handed over, so they are read back from it.
    private static Engine.World WorldOf(IServiceCollection services) =>
        (Engine.World)services.First(descriptor => descriptor.ServiceType == typeof(Engine.World)).ImplementationInstance!;

    private static ConfigManager ConfigOf(IServiceCollection services)
    {
        var world = WorldOf(services);
        var config = ConfigManager.GetInstance(world)!;
        config.Init(ShippedContent.Config);
        return config;
    }
}
