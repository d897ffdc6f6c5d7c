/*
 * Checks that fields marked with Inject are filled from the world's services when a component is
 * attached. WorldWith builds a world around a few given objects, AddComponent triggers the
 * injection, and the view classes expose their private fields so the tests can compare them. The
 * remaining tests cover a missing service, a world with no services, and injecting a finished
 * hierarchy by hand.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Tests.Injection;

public sealed class FieldInjectorTests
{
    private sealed class Clock;

    private sealed class Wallet;

    private abstract class BaseView : Behaviour
    {
        /// <summary>
        /// The field is private to the base class, so a search of CoinView's own fields would not
        /// find it; the injector has to visit base classes too.
        /// </summary>
        [Inject] private readonly Clock _clock = null!;
        public Clock BaseClock => _clock;
    }

    private sealed class CoinView : BaseView
    {
        [Inject] private readonly Wallet _wallet = null!;
        /// <summary>
        /// Has a registered type but no attribute, so it must stay null: the attribute decides, not
        /// the type.
        /// </summary>
        private readonly Wallet? _notInjected = null;
        public Wallet Wallet => _wallet;
        public Wallet? NotInjected => _notInjected;
        public Wallet? WalletSeenInAwake { get; private set; }
        /// <summary>
        /// Keeps what the field held during Awake. If injection came later, this would be null even
        /// though the field is filled by the time the test looks.
        /// </summary>
        protected override void Awake() => WalletSeenInAwake = _wallet;
    }

    private sealed class Plain : Behaviour;

    private static World WorldWith(params object[] services)
    {
        var collection = new ServiceCollection();
        // Registers each object under its runtime type, since the params array only knows them as
        // object. Two objects of the same type would both be registered, and a single request
        // would get the last.
        foreach (var service in services) collection.AddSingleton(service.GetType(), service);
        return new World { Services = DependencyScope.CreateRoot(collection) };
    }

    [Fact]
    public void Attached_component_gets_own_and_private_base_class_fields_before_awake()
    {
        var clock = new Clock();
        var wallet = new Wallet();
        var world = WorldWith(clock, wallet);

        var view = world.CreateObject("coins").AddComponent<CoinView>();

        Assert.Same(clock, view.BaseClock);
        Assert.Same(wallet, view.Wallet);
        Assert.Same(wallet, view.WalletSeenInAwake);
        Assert.Null(view.NotInjected);
    }

    [Fact]
    public void Missing_service_names_the_type_the_field_and_the_service()
    {
        // Clock is present and only Wallet is missing, so the message has to point to the field
        // that failed. It names CoinView, the component being attached.
        var world = WorldWith(new Clock());

        var error = Assert.Throws<InvalidOperationException>(() => world.CreateObject("coins").AddComponent<CoinView>());

        Assert.Contains(typeof(CoinView).FullName!, error.Message);
        Assert.Contains("_wallet", error.Message);
        Assert.Contains(typeof(Wallet).FullName!, error.Message);
    }

    [Fact]
    public void Components_without_injected_fields_need_no_services()
    {
        // No Services are set here. That is fine for Plain, and an error only once a component
        // with marked fields is attached.
        var world = new World(GuardedLog.WorldOptions());
        Assert.NotNull(world.CreateObject("plain").AddComponent<Plain>());
        Assert.Throws<InvalidOperationException>(() => world.CreateObject("coins").AddComponent<CoinView>());
    }

    [Fact]
    public void Hierarchy_made_before_the_services_can_be_injected_afterwards()
    {
        var world = new World(GuardedLog.WorldOptions());
        // Switches off injection on attach. Without this, AddComponent below would throw, as the
        // previous test shows.
        world.Injector = null;
        var root = world.CreateObject("root");
        var view = world.CreateObject("child", root.Transform).AddComponent<CoinView>();
        var wallet = new Wallet();

        // The view sits on a child object while the root is passed in, so the call has to walk
        // down the hierarchy. The world still has no services; they come from the argument.
        ComponentInjector.InjectHierarchy(root, DependencyScope.CreateRoot(new ServiceCollection().AddSingleton(new Clock()).AddSingleton(wallet)));

        Assert.Same(wallet, view.Wallet);
    }
}
