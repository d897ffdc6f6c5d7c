using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tests.Ui;

/// <summary>A headless world with a window manager, a click-counting sound manager and scripted taps.</summary>
internal sealed class UiRig : IDisposable
{
    private readonly DependencyScope _services;

    public UiRig(Action<IServiceCollection>? services = null, CountingSoundManager? sound = null)
    {
        Sound = sound ?? new CountingSoundManager();
        World = new World(new WorldOptions { Log = Log });
        Loop = new HeadlessLoop(World);
        World.Input.Source = Input;
        var collection = new ServiceCollection();
        collection.AddSingleton(World);
        collection.AddSingleton(World.Log);
        collection.AddSingleton<ISoundManager>(Sound);
        collection.AddSingleton(static provider => new UiFabric(provider));
        services?.Invoke(collection);
        // The manager is made before the services that it is one of, so it is injected afterwards.
        var injector = World.Injector;
        World.Injector = null;
        Manager = WindowManager.Create(World);
        World.Injector = injector;
        collection.AddSingleton<IWindowManager>(Manager);
        _services = DependencyScope.CreateRoot(collection);
        World.Services = _services;
        ComponentInjector.InjectHierarchy(Manager.GameObject, _services);
        Manager.GameObject.SetActive(true);
    }

    public RecordingLog Log { get; } = new();

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public ScriptedInputSource Input { get; } = new();

    public CountingSoundManager Sound { get; }

    public WindowManager Manager { get; }

    public IServiceProvider Services => _services;

    // The guard hears the world's log and the game's logger alike.
    public int Warnings(string fragment) => LogGuard.Current.Entries.Count(entry => entry.Level == LogLevel.Warning && entry.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Taps a point of the reference layout and runs the two frames of the tap.</summary>
    public void Tap(Vector2 point)
    {
        Input.Tap(point);
        Loop.Frames(2);
    }

    /// <summary>The colours of the UI's sprite commands of the last frame, in draw order.</summary>
    public List<Color> DrawnColors()
    {
        var result = new List<Color>();
        foreach (var command in World.Rendering.DrawList.Ui) result.Add(command.Color);
        return result;
    }

    /// <summary>Declares an error or exception line this test expects; any other fails it (see <see cref="LogGuard"/>).</summary>
    public void ExpectLog(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);

    public void Dispose()
    {
        _services.Dispose();
        LogGuard.VerifyCurrent();
    }
}
