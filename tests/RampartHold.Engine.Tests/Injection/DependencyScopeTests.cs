/*
 * Checks who owns the services in a DependencyScope and when they start and end. Small private
 * types count their disposals or write to a journal, and the tests build a root scope, often a
 * child below it, resolve services and then dispose one of the scopes. A child sees its parent's
 * services but must not end them, while ending the parent ends the child too. Entry points are
 * started while their scope is being created, without being asked for.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Injection;

namespace RampartHold.Engine.Tests.Injection;

public sealed class DependencyScopeTests
{
    private interface IReader { int Value { get; } }

    private interface IWriter { void Set(int value); }

    private sealed class Store : IReader, IWriter, IDisposable
    {
        public int Value { get; private set; }
        public int DisposeCount { get; private set; }
        public void Set(int value) => Value = value;
        /// <summary>
        /// Counts instead of guarding against repeats, so a second disposal shows up in the tests.
        /// </summary>
        public void Dispose() => DisposeCount++;
    }

    private sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    /// <summary>
    /// The journal is held by the test as well, so the lines can still be read after the scope is
    /// gone.
    /// </summary>
    private sealed class Controller(Journal journal, IReader reader) : IInitializable, IDisposable
    {
        public IReader Reader { get; } = reader;
        public void Initialize() => journal.Lines.Add("initialize");
        public void Dispose() => journal.Lines.Add("dispose");
    }

    [Fact]
    public void One_instance_is_behind_its_own_type_and_every_interface_and_is_disposed_once()
    {
        var scope = DependencyScope.CreateRoot(new ServiceCollection().AddSingletonWithInterfaces<Store>());

        var store = scope.GetRequiredService<Store>();
        // The value is written through one interface and read through the class, which only works
        // if both lead to the same object.
        scope.GetRequiredService<IWriter>().Set(7);
        Assert.Same(store, scope.GetRequiredService<IReader>());
        Assert.Equal(7, store.Value);
        // IDisposable is left out of the interfaces registered, although Store implements it.
        // Otherwise a request for it would hand out some arbitrary service.
        Assert.Null(scope.GetService<IDisposable>());

        scope.Dispose();
        // The store is reachable under three service types. If the container tracked it once for
        // each, the count would be 3.
        Assert.Equal(1, store.DisposeCount);
    }

    [Fact]
    public void A_made_instance_is_behind_every_interface_and_stays_undisposed()
    {
        // The container did not create this object, so its owner is the caller and disposing the
        // scope must leave it alone.
        var store = new Store();
        var scope = DependencyScope.CreateRoot(new ServiceCollection().AddSingletonWithInterfaces(store));

        Assert.Same(store, scope.GetRequiredService<IReader>());
        Assert.Same(store, scope.GetRequiredService<IWriter>());
        scope.Dispose();
        Assert.Equal(0, store.DisposeCount);
    }

    [Fact]
    public void Child_entry_point_takes_parent_services_starts_when_built_and_ends_with_the_child_alone()
    {
        var journal = new Journal();
        var root = DependencyScope.CreateRoot(new ServiceCollection().AddSingleton(journal).AddSingletonWithInterfaces<Store>());
        var store = root.GetRequiredService<Store>();

        // Controller is registered in the child, but its constructor needs Journal and IReader,
        // which only the root has.
        var child = root.CreateChild(new ServiceCollection().AddEntryPoint<Controller>());
        // The line is there before anything is resolved from the child, so building the scope is
        // what starts the entry point.
        Assert.Equal(["initialize"], journal.Lines);
        Assert.Same(store, child.GetRequiredService<Controller>().Reader);
        Assert.Same(store, child.GetRequiredService<IReader>());

        child.Dispose();
        Assert.Equal(["initialize", "dispose"], journal.Lines);
        Assert.Equal(0, store.DisposeCount); // the parent's service outlives the child
        // A disposed child must throw even for a service that its parent could still supply.
        Assert.Throws<ObjectDisposedException>(() => child.GetService(typeof(Journal)));
        Assert.Same(store, root.GetRequiredService<IReader>());
    }

    [Fact]
    public void Child_factory_handing_out_a_parent_service_does_not_dispose_it()
    {
        var root = DependencyScope.CreateRoot(new ServiceCollection().AddSingleton<Store>());
        // Microsoft's container normally disposes what a factory returns along with the provider
        // that ran the factory. Here the returned object belongs to the root, so disposing the
        // child must not touch it.
        var child = root.CreateChild(new ServiceCollection().AddSingleton<IReader>(provider => provider.GetRequiredService<Store>()));

        var store = Assert.IsType<Store>(child.GetRequiredService<IReader>());
        child.Dispose();
        Assert.Equal(0, store.DisposeCount);
        root.Dispose();
        // The root created the store and disposes it, once in total.
        Assert.Equal(1, store.DisposeCount);
    }

    [Fact]
    public void Ending_the_parent_ends_its_children_first()
    {
        var journal = new Journal();
        var root = DependencyScope.CreateRoot(new ServiceCollection().AddSingleton(journal).AddSingletonWithInterfaces<Store>());
        var store = root.GetRequiredService<Store>();
        var child = root.CreateChild(new ServiceCollection().AddEntryPoint<Controller>());

        // Only the root is disposed; the child's end and the controller's dispose line have to
        // follow from that.
        root.Dispose();
        Assert.True(child.IsDisposed);
        Assert.Equal(["initialize", "dispose"], journal.Lines);
        Assert.Equal(1, store.DisposeCount);
    }

    [Fact]
    public void An_entry_point_registered_with_its_interfaces_is_one_instance()
    {
        var journal = new Journal();
        // Controller is registered three times, once with its interfaces and twice as an entry
        // point. That must still give one object, initialized once and disposed once.
        var services = new ServiceCollection().AddSingleton(journal).AddSingletonWithInterfaces<Store>()
            .AddSingletonWithInterfaces<Controller>().AddEntryPoint<Controller>().AddEntryPoint<Controller>();
        var scope = DependencyScope.CreateRoot(services);

        Assert.Equal(["initialize"], journal.Lines);
        // The repeated registration is listed once.
        Assert.Equal([typeof(Controller)], scope.EntryPoints);
        scope.Dispose();
        Assert.Equal(["initialize", "dispose"], journal.Lines);
    }
}
