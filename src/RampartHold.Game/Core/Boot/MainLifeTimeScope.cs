using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Injection;
using RampartHold.Game.Ads;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Battle;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Controls;
using RampartHold.Game.Core.SceneFlow;
using RampartHold.Game.Fortress;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Core.Boot;

/// <summary>
/// The root scope: the long-lived services of the whole run, each one instance made when first needed.
/// Scene scopes ("Base", "Game") are its children, so everything here is reachable from every scene.
/// </summary>
public static class MainLifeTimeScope
{
    /// <summary>
    /// Registers what the engine and the boot hand in ready-made, then the game's services in their order.
    /// The sound manager and the window manager are objects of the boot scene: they are found there.
    /// </summary>
    /// <param name="adsNetwork">Makes the ads network for the configured ad units; null serves the game's own house ads.</param>
    /// <param name="keyBindings">The player's keys as read from the settings file; null: the defaults, kept nowhere.</param>
    public static IServiceCollection Configure(IServiceCollection services, World world, DataCentralService dataCentralService, GameAnalytics? gameAnalytics, Func<World, AdsSO, IAdsNetwork>? adsNetwork = null, KeyBindings? keyBindings = null)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(dataCentralService);

        // What the engine and the boot hand in.
        AddWorld(services, world);
        services.AddSingleton(_ => ConfigManager.GetInstance(world) ?? throw new InvalidOperationException("The configuration holder is gone: the game is shutting down."));
        if (gameAnalytics is not null) services.AddSingleton(gameAnalytics);

        // The game's services. The timer service is made with the scope, before anything else subscribes to
        // the game state, so at a restart it ends the old battle's timers before the new battle starts its own.
        services.AddSingletonWithInterfaces<TimerService>().AddEntryPoint<TimerService>();
        services.AddSingleton(static provider => new UiFabric(provider));
        services.AddSingleton(keyBindings ?? new KeyBindings());
        services.AddSingleton<PlayerInput>();
        services.AddSingletonWithInterfaces<InjectSpawnEvent>();
        services.AddSingleton(_ => FoundInScenes<SoundManager>(world));
        services.AddSingleton<ISoundManager>(static provider => provider.GetRequiredService<SoundManager>());
        services.AddSingleton(_ => FoundInScenes<WindowManager>(world));
        services.AddSingleton<IWindowManager>(static provider => provider.GetRequiredService<WindowManager>());
        services.AddSingletonWithInterfaces<CoreStateMachine>();
        AddPlayerGameStats(services, gameAnalytics);
        services.AddSingletonWithInterfaces<PumpingCentral>();
        services.AddSingletonWithInterfaces<MultiSceneManager>();
        services.AddSingleton<ScenesControllerModel>();
        services.AddSingleton(provider => (adsNetwork ?? HouseAdBuilder.CreateNetwork)(world, provider.GetRequiredService<ConfigManager>().AdsSO));
        services.AddSingletonWithInterfaces<IAPService>();
        services.AddSingleton<IRestartInterstitial, RestartInterstitial>();
        services.AddSingleton<GameRewardsService>();
        services.AddSingletonWithInterfaces<WaveCounter>();
        services.AddSingleton(dataCentralService);
        services.AddSingleton<IDataCentralService>(dataCentralService);
        return services;
    }

    /// <summary>The world with its clocks, frame waits and log, which services take as constructor arguments.</summary>
    public static IServiceCollection AddWorld(IServiceCollection services, World world)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(world);
        services.AddSingleton(world);
        services.AddSingleton(world.Time);
        services.AddSingleton(world.Frames);
        services.AddSingleton(world.Log);
        return services;
    }

    /// <summary>The battle stats behind both their interfaces.</summary>
    public static IServiceCollection AddPlayerGameStats(IServiceCollection services, GameAnalytics? gameAnalytics)
    {
        ArgumentNullException.ThrowIfNull(services);
        // Analytics is optional (a game run without it), which the container cannot express by itself.
        services.AddSingleton(provider => new PlayerGameStats(provider.GetRequiredService<IDataCentralService>(), provider.GetRequiredService<ConfigManager>(), gameAnalytics));
        services.AddSingleton<IPlayerGameStatsRoot>(static provider => provider.GetRequiredService<PlayerGameStats>());
        services.AddSingleton<IPlayerGameStats>(static provider => provider.GetRequiredService<PlayerGameStats>());
        return services;
    }

    private static T FoundInScenes<T>(World world) where T : class =>
        world.Scenes.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The boot scene has no {typeof(T).Name}: it must stand in the loaded scenes before the services that need it are made.");
}
