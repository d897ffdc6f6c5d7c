using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Game.Support;

namespace RampartHold.Game.Ui;

/// <summary>
/// Makes window instances from the templates at "Windows/" + class name, inactive under the stock
/// parent, injects them, and keeps them in load order so each class has one instance.
/// </summary>
public sealed class WindowFinder : IWindowFinder
{
    public const string TemplateFolder = "Windows/";

    private readonly List<Window> _stackWindows = [];
    private readonly Transform _stock;
    private readonly UiFabric _uiFabric;

    public WindowFinder(Transform stock, UiFabric uiFabric)
    {
        _stock = stock ?? throw new ArgumentNullException(nameof(stock));
        _uiFabric = uiFabric ?? throw new ArgumentNullException(nameof(uiFabric));
        Debugger.Add(this);
    }

    /// <summary>Every instance loaded so far, in load order.</summary>
    public IReadOnlyList<Window> LoadedWindows => _stackWindows;

    public static string TemplatePath<T>() where T : Window => TemplateFolder + typeof(T).Name;

    public T? FindWindow<T>() where T : Window
    {
        for (var i = 0; i < _stackWindows.Count; i++)
        {
            var window = _stackWindows[i];
            if (window.GetType() != typeof(T)) continue;
            return window.IsDestroyed || window.GameObject.IsDestroyed ? null : (T)window;
        }
        return null;
    }

    public T? GetWindow<T>() where T : Window
    {
        var found = FindWindow<T>();
        if (found is not null) return found;
        // A destroyed instance leaves its entry; the new one takes its place.
        _stackWindows.RemoveAll(static window => window.GetType() == typeof(T));
        var loaded = LoadWindow<T>(_stock);
        if (loaded is not null) _stackWindows.Add(loaded);
        return loaded;
    }

    public T? LoadWindow<T>(Transform parent) where T : Window
    {
        ArgumentNullException.ThrowIfNull(parent);
        var name = typeof(T).Name;
        Debugger.Log(this, "Window: " + name + " Loading");
        var world = parent.GameObject.World;
        var path = TemplateFolder + name;
        if (!world.Templates.Contains(path))
        {
            Debugger.LogError($"NullReferenceException: {name} (no window template at '{path}')");
            return null;
        }
        GameObject copy;
        try
        {
            // The copy is born inactive: none of its hooks run before it is first shown.
            copy = world.Templates.Instantiate(path, parent);
        }
        catch (Exception exception)
        {
            Debugger.LogException(exception);
            throw;
        }
        copy.Name = name;
        var window = copy.GetComponent<T>();
        if (window is null)
        {
            copy.Destroy();
            Debugger.LogError($"NullReferenceException: {name} (the template at '{path}' has no {name} on its root)");
            return null;
        }
        _uiFabric.InjectSceneObject(copy);
        return window;
    }

    public void UnloadWindow<T>(T window) where T : Window
    {
        ArgumentNullException.ThrowIfNull(window);
        _stackWindows.Remove(window);
        window.GameObject.Destroy();
    }
}
