using Microsoft.Extensions.DependencyInjection;

namespace RampartHold.Engine.Injection;

public static class ServiceCollectionExtensions
{
    /// <summary>
    /// One instance of <typeparamref name="T"/>, created on first need, behind its own type and every
    /// interface it implements (lifecycle interfaces such as <see cref="IDisposable"/> aside).
    /// </summary>
    public static IServiceCollection AddSingletonWithInterfaces<T>(this IServiceCollection services) where T : class
    {
        ArgumentNullException.ThrowIfNull(services);
        services.AddSingleton<T>();
        foreach (var serviceType in ServiceInterfaces(typeof(T)))
            services.AddSingleton(serviceType, static provider => provider.GetRequiredService<T>());
        return services;
    }

    /// <summary>A made instance (a scene object's component, say) behind its own type and every interface it implements. The scope does not dispose it.</summary>
    public static IServiceCollection AddSingletonWithInterfaces<T>(this IServiceCollection services, T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(instance);
        services.AddSingleton(instance);
        foreach (var serviceType in ServiceInterfaces(instance.GetType())) services.AddSingleton(serviceType, instance);
        return services;
    }

    /// <summary>
    /// Makes <typeparamref name="T"/> an entry point of the scope: created as soon as the scope is built,
    /// <see cref="IInitializable.Initialize"/> called then, <see cref="IDisposable.Dispose"/> when the scope ends.
    /// Registers it as a singleton of its own type unless that is already done (by <see cref="AddSingletonWithInterfaces{T}(IServiceCollection)"/>, say).
    /// </summary>
    public static IServiceCollection AddEntryPoint<T>(this IServiceCollection services) where T : class
    {
        ArgumentNullException.ThrowIfNull(services);
        var registered = false;
        var marked = false;
        for (var i = 0; i < services.Count; i++)
        {
            var descriptor = services[i];
            if (descriptor.IsKeyedService) continue;
            if (descriptor.ServiceType == typeof(T)) registered = true;
            if (descriptor.ImplementationInstance is EntryPointMarker marker && marker.ServiceType == typeof(T)) marked = true;
        }
        if (!registered) services.AddSingleton<T>();
        if (!marked) services.AddSingleton(new EntryPointMarker(typeof(T)));
        return services;
    }

    private static IEnumerable<Type> ServiceInterfaces(Type type)
    {
        foreach (var serviceType in type.GetInterfaces())
        {
            if (serviceType == typeof(IDisposable) || serviceType == typeof(IAsyncDisposable) || serviceType == typeof(IInitializable)) continue;
            yield return serviceType;
        }
    }
}
