using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Injection;
using RampartHold.Game.Battle;

namespace RampartHold.Game.Core.Boot;

/// <summary>The battle scene's scope: its one registration is the battle controller, made and initialised when the scope is built.</summary>
public static class GameLifeTimeScope
{
    public static IServiceCollection Configure(IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return services.AddEntryPoint<GameSceneControlModel>();
    }
}
