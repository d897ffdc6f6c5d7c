using Microsoft.Extensions.DependencyInjection;

namespace RampartHold.Game.Core.Boot;

/// <summary>The boot scene's scope. It registers nothing of its own: the boot scene's objects take their services from the root scope.</summary>
public static class BaseSceneScope
{
    public static IServiceCollection Configure(IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return services;
    }
}
