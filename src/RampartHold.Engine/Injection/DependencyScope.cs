using Microsoft.Extensions.DependencyInjection;

namespace RampartHold.Engine.Injection;

/// <summary>
/// A container with a parent: the world's root scope, or one per loaded scene. A child resolves its
/// own registrations first and falls back to its parent's, constructor arguments included.
/// Ending a scope disposes what it created (newest first) and never what its parent owns or what was
/// handed to it ready-made.
/// </summary>
public sealed class DependencyScope : IServiceProvider, IDisposable
{
    private readonly ServiceProvider _provider;
    private readonly Dictionary<Type, ServiceLifetime> _resolvableTypes = [];
    private readonly List<object> _created = [];
    private readonly HashSet<object> _createdSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<DependencyScope> _children = [];
    private readonly Lock _lock = new();

    private DependencyScope(IServiceCollection registrations, DependencyScope? parent)
    {
        Parent = parent;
        IServiceCollection services = new ServiceCollection();
        services.AddSingleton(this);
        for (var i = 0; i < registrations.Count; i++) services.Add(Tracked(registrations[i]));
        if (parent is not null) AddParentForwards(services, parent);
        foreach (var descriptor in services)
        {
            if (!descriptor.IsKeyedService && !descriptor.ServiceType.IsGenericTypeDefinition && descriptor.ServiceType != typeof(EntryPointMarker))
                _resolvableTypes[descriptor.ServiceType] = descriptor.Lifetime;
        }
        // Forwards would make the built-in provider dispose the parent's services with this scope,
        // so this scope disposes only what its own registrations created (see Dispose).
        _provider = services.BuildServiceProvider();
        EntryPoints = FindEntryPoints(registrations);
    }

    public DependencyScope? Parent { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Types of the entry points created when the scope was built, in registration order.</summary>
    public IReadOnlyList<Type> EntryPoints { get; }

    /// <summary>Builds the root scope and starts its entry points.</summary>
    public static DependencyScope CreateRoot(IServiceCollection services) => BuildAndStart(services, null);

    /// <summary>Builds a child scope over these registrations and starts its entry points.</summary>
    public DependencyScope CreateChild(IServiceCollection services) => BuildAndStart(services, this);

    private static DependencyScope BuildAndStart(IServiceCollection services, DependencyScope? parent)
    {
        var scope = Build(services, parent);
        try
        {
            scope.StartEntryPoints();
        }
        catch
        {
            scope.Dispose();
            throw;
        }
        return scope;
    }

    /// <summary>Builds a scope without starting its entry points (a scene publishes its scope first, so objects its entry points make are injected from it).</summary>
    internal static DependencyScope Build(IServiceCollection services, DependencyScope? parent)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (parent is not null) ObjectDisposedException.ThrowIf(parent.IsDisposed, parent);
        var scope = new DependencyScope(services, parent);
        if (parent is not null)
        {
            lock (parent._lock) parent._children.Add(scope);
        }
        return scope;
    }

    public object? GetService(Type serviceType)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        return _provider.GetService(serviceType);
    }

    /// <summary>Ends the child scopes first, then disposes what this scope created, newest first.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        DependencyScope[] children;
        object[] created;
        lock (_lock)
        {
            children = [.. _children];
            _children.Clear();
            created = [.. _created];
            _created.Clear();
            _createdSet.Clear();
        }
        for (var i = children.Length - 1; i >= 0; i--) children[i].Dispose();
        List<Exception>? failures = null;
        for (var i = created.Length - 1; i >= 0; i--)
        {
            try
            {
                if (created[i] is IDisposable disposable) disposable.Dispose();
                else if (created[i] is IAsyncDisposable asyncDisposable) asyncDisposable.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            catch (Exception exception)
            {
                (failures ??= []).Add(exception);
            }
        }
        Parent?.ForgetChild(this);
        if (failures is not null) throw new AggregateException("Disposing the services of a scope failed.", failures);
    }

    private void ForgetChild(DependencyScope child)
    {
        lock (_lock) _children.Remove(child);
    }

    internal void StartEntryPoints()
    {
        for (var i = 0; i < EntryPoints.Count; i++)
        {
            var entryPoint = _provider.GetRequiredService(EntryPoints[i]);
            if (entryPoint is IInitializable initializable) initializable.Initialize();
        }
    }

    private static Type[] FindEntryPoints(IServiceCollection registrations)
    {
        var types = new List<Type>();
        for (var i = 0; i < registrations.Count; i++)
        {
            var descriptor = registrations[i];
            if (!descriptor.IsKeyedService && descriptor.ImplementationInstance is EntryPointMarker marker) types.Add(marker.ServiceType);
        }
        return [.. types];
    }

    private static void AddParentForwards(IServiceCollection services, DependencyScope parent)
    {
        var own = new HashSet<Type>();
        foreach (var descriptor in services)
        {
            if (!descriptor.IsKeyedService) own.Add(descriptor.ServiceType);
        }
        foreach (var (serviceType, lifetime) in parent._resolvableTypes)
        {
            if (own.Contains(serviceType)) continue;
            // A parent's scoped service is one per parent scope, so it is a singleton seen from here.
            var forwardLifetime = lifetime == ServiceLifetime.Scoped ? ServiceLifetime.Singleton : lifetime;
            services.Add(new ServiceDescriptor(serviceType, _ => parent.GetService(serviceType)!, forwardLifetime));
        }
    }

    // Creation goes through the scope so it can dispose exactly the objects it made, once each.
    private ServiceDescriptor Tracked(ServiceDescriptor descriptor)
    {
        if (descriptor.IsKeyedService || descriptor.ServiceType.IsGenericTypeDefinition || descriptor.ImplementationInstance is not null) return descriptor;
        if (descriptor.ImplementationFactory is { } factory)
            return new ServiceDescriptor(descriptor.ServiceType, provider => Track(factory(provider)), descriptor.Lifetime);
        var activator = ActivatorUtilities.CreateFactory(descriptor.ImplementationType!, Type.EmptyTypes);
        return new ServiceDescriptor(descriptor.ServiceType, provider => Track(activator(provider, null)), descriptor.Lifetime);
    }

    private bool IsOwnedByAncestor(object service)
    {
        for (var scope = Parent; scope is not null; scope = scope.Parent)
        {
            lock (scope._lock)
            {
                if (scope._createdSet.Contains(service)) return true;
            }
        }
        return false;
    }

    private object Track(object service)
    {
        // A factory of this scope may hand out a parent's service, which stays the parent's to dispose.
        if (service is IDisposable or IAsyncDisposable && !IsOwnedByAncestor(service))
        {
            lock (_lock)
            {
                if (_createdSet.Add(service)) _created.Add(service);
            }
        }
        return service;
    }
}
