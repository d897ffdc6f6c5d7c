using R3;
using RampartHold.Engine;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Support;

namespace RampartHold.Game.Ui;

/// <summary>
/// The window manager of the boot scene: visible windows hang under the menu canvas, loaded but
/// unshown ones wait inactive under the non-active parent. Its finder loads the windows, its stack
/// orders them. See <see cref="IWindowManager"/>.
/// </summary>
public sealed class WindowManager : Behaviour, IWindowManager
{
    [Inject] private readonly UiFabric _uiFabric = null!;

    private readonly List<Window> _unloadBuffer = [];
    private Canvas? _menuCanvas;
    private Transform? _nonActiveParent;
    private WindowFinder? _finder;
    private WindowStack? _stack;

    /// <summary>The canvas visible windows hang under and the inactive holder of waiting ones; set before first use.</summary>
    public void Configure(Canvas menuCanvas, Transform nonActiveParent)
    {
        _menuCanvas = menuCanvas ?? throw new ArgumentNullException(nameof(menuCanvas));
        _nonActiveParent = nonActiveParent ?? throw new ArgumentNullException(nameof(nonActiveParent));
    }

    public const string MenuCanvasName = "MenuCanvas";
    public const string NonActiveParentName = "NonActiveParent";

    /// <summary>The draw order of the menu canvas: above the battle's own UI.</summary>
    public const int MenuCanvasSortOrder = 100;

    /// <summary>
    /// Makes the manager's object (inactive, so the caller can inject it and add it to a scene), with the
    /// menu canvas over the whole reference layout and the inactive holder of waiting windows.
    /// </summary>
    public static WindowManager Create(World world, string name = nameof(WindowManager))
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(name, active: false);
        var canvasObject = world.CreateObject(MenuCanvasName, root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = MenuCanvasSortOrder;
        var stash = world.CreateObject(NonActiveParentName, root.Transform, active: false);
        var manager = root.AddComponent<WindowManager>();
        manager.Configure(canvas, stash.Transform);
        return manager;
    }

    public Canvas MenuCanvas => _menuCanvas ?? throw NotConfigured();

    public WindowStack Stack => Built()._stack!;

    public WindowFinder Finder => Built()._finder!;

    public ReadOnlyReactiveProperty<Window?> LastWindow => Stack.LastWindow;

    public T? FindWindow<T>() where T : Window => Finder.FindWindow<T>();

    public T? GetWindow<T>() where T : Window
    {
        var window = Finder.GetWindow<T>();
        window?.Setup(this);
        return window;
    }

    public void Show(Window window) => Show(window, window.Priority);

    public void Show(Window window, WindowPriority priority)
    {
        ArgumentNullException.ThrowIfNull(window);
        Debugger.Log(this, $"Show window: '{window.Name}' with priority: '{priority}'");
        if (window.IsShowing)
        {
            Debugger.LogWarning($"Window '{window.Name}' is already showing");
            return;
        }
        window.Priority = priority;
        Stack.Add(window);
        // A window with a canvas of its own draws in the menu canvas's order, not its own.
        if (window.GameObject.GetComponent<Canvas>() is { } canvas) canvas.OverrideSorting = false;
        window.Show();
    }

    public void Hide(Window window)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (WindowStack.IsGone(window)) return;
        Debugger.Log(this, $"Hide window '{window.Name}'");
        if (!window.IsShowing)
        {
            Debugger.LogWarning($"Window '{window.Name}' is already hidden");
            return;
        }
        Stack.Remove(window);
        window.Hide();
    }

    public void First(Window window) => First(window, window.Priority);

    public void First(Window window, WindowPriority priority)
    {
        ArgumentNullException.ThrowIfNull(window);
        Debugger.Log(this, $"First window in stack '{window.Name}'");
        window.Priority = priority;
        Stack.First(window);
    }

    public T? Show<T>(WindowPriority? priority = null) where T : Window
    {
        var window = GetWindow<T>();
        if (window is not null) Show(window, priority ?? window.Priority);
        return window;
    }

    public T? Hide<T>() where T : Window
    {
        var window = GetWindow<T>();
        if (window is not null) Hide(window);
        return window;
    }

    public T? First<T>(WindowPriority? priority = null) where T : Window
    {
        var window = GetWindow<T>();
        if (window is not null) First(window, priority ?? window.Priority);
        return window;
    }

    public void ClearStack()
    {
        Debugger.Log(this, "Clearing stack");
        Stack.Clear();
        _unloadBuffer.Clear();
        _nonActiveParent!.GameObject.GetComponentsInChildren(_unloadBuffer, includeInactive: true);
        foreach (var window in _unloadBuffer)
        {
            if (!window.IsUndestroyable) Finder.UnloadWindow(window);
        }
        _unloadBuffer.Clear();
    }

    // Built on first use, so a window asked for in the same frame the manager was made still finds it.
    private WindowManager Built()
    {
        if (_stack is not null) return this;
        if (_menuCanvas is null || _nonActiveParent is null) throw NotConfigured();
        _finder = new WindowFinder(_nonActiveParent, _uiFabric);
        _stack = new WindowStack(_menuCanvas.Transform, _nonActiveParent);
        Debugger.Add(this);
        Debugger.Log(this, "WindowManager created");
        return this;
    }

    private InvalidOperationException NotConfigured() => new($"{nameof(WindowManager)} on '{GameObject.Name}' was used before its canvas and non-active parent were configured.");
}
