using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Threading;
using RampartHold.Engine.Timing;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Boot;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;

namespace RampartHold.Game.Content;

/// <summary>
/// The services the battlefield's factories and fortress inject, for rigs that build a battle without the
/// boot: the state machines, the battle stats, the wave counter, the spawn-request channel and the upgrade
/// engine, each one instance behind every interface it implements, plus the world's clocks and log and the
/// configuration holder. The save data service and the sound manager come from the caller. The running game
/// composes its services in <see cref="MainLifeTimeScope"/>.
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

        MainLifeTimeScope.AddWorld(services, world);
        services.AddSingleton(configManager);
        services.AddSingleton(dataCentralService);
        services.AddSingleton(soundManager);

        services.AddSingletonWithInterfaces<CoreStateMachine>();
        MainLifeTimeScope.AddPlayerGameStats(services, gameAnalytics);
        services.AddSingletonWithInterfaces<WaveCounter>();
        services.AddSingletonWithInterfaces<InjectSpawnEvent>();
        services.AddSingletonWithInterfaces<PumpingCentral>();
        return services;
    }
}
