using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Threading;
using RampartHold.Engine.Timing;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;

namespace RampartHold.Game.Content;

/// <summary>
/// The services the battlefield's factories and fortress inject, in one place: the state machines, the
/// battle stats, the wave counter, the spawn-request channel and the upgrade engine, each one instance behind
/// every interface it implements, plus the world's clocks and log and the configuration holder. The save
/// data service and the sound manager come from the caller (the boot scene owns them).
/// </summary>
public static class BattleServices
{
    public static IServiceCollection AddBattleServices(
        this IServiceCollection services,
        World world,
        ConfigManager configManager,
        IDataCentralService dataCentralService,
        ISoundManager soundManager,
        GameAnalytics? gameAnalytics = null)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configManager);
        ArgumentNullException.ThrowIfNull(dataCentralService);
        ArgumentNullException.ThrowIfNull(soundManager);

        services.AddSingleton(world);
        services.AddSingleton(world.Time);
        services.AddSingleton(world.Frames);
        services.AddSingleton(world.Log);
        services.AddSingleton(configManager);
        services.AddSingleton(dataCentralService);
        services.AddSingleton(soundManager);

        services.AddSingletonWithInterfaces<CoreStateMachine>();
        // Analytics is optional (a game run without it), which the container cannot express by itself.
        services.AddSingleton(provider => new PlayerGameStats(provider.GetRequiredService<IDataCentralService>(), provider.GetRequiredService<ConfigManager>(), gameAnalytics));
        services.AddSingleton<IPlayerGameStatsRoot>(static provider => provider.GetRequiredService<PlayerGameStats>());
        services.AddSingleton<IPlayerGameStats>(static provider => provider.GetRequiredService<PlayerGameStats>());
        services.AddSingletonWithInterfaces<WaveCounter>();
        services.AddSingletonWithInterfaces<InjectSpawnEvent>();
        services.AddSingletonWithInterfaces<PumpingCentral>();
        return services;
    }
}
