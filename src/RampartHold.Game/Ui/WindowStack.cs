using R3;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Support;

namespace RampartHold.Game.Ui;

/// <summary>
/// The visible windows in ascending priority (equal priorities in the order they came, the newer above).
/// Arranging puts them under the menu canvas in that order, so the highest draws last, and moves every
/// window below the highest opaque one under the invisible root, where it keeps running undrawn.
/// </summary>
public sealed class WindowStack
{
    public const string InvisibleWindowsRootName = "InvisibleWindowsRoot";

    private readonly ReactiveProperty<Window?> _lastWindow = new(null);
    private readonly List<Window> _visibleWindows = [];
    private readonly Transform _canvas;
    private readonly Transform _invisibleWindowsRoot;
    private readonly Transform _stash;

    public WindowStack(Transform canvas, Transform stash)
    {
        _canvas = canvas ?? throw new ArgumentNullException(nameof(canvas));
        _stash = stash ?? throw new ArgumentNullException(nameof(stash));
        // A sender of the game's logger: its lines show while the logger is on and carry its name.
        Debugger.Add(this);
        _invisibleWindowsRoot = _CreateInvisibleWindowsRoot(canvas);
    }

    /// <summary>The topmost window that is neither the top panel nor the debug window; null when there is none.</summary>
    public ReadOnlyReactiveProperty<Window?> LastWindow => _lastWindow;

    public IReadOnlyList<Window> VisibleWindows => _visibleWindows;

    public Transform InvisibleWindowsRoot => _invisibleWindowsRoot;

    public List<Window> VisibleDestroyableWindows
    {
        get
        {
            var result = new List<Window>(_visibleWindows.Count);
            foreach (var window in _visibleWindows)
            {
                if (!window.IsUndestroyable) result.Add(window);
            }
            return result;
        }
    }

    /// <summary>An object with a switched-off canvas under <paramref name="parent"/>: nothing below it draws or takes taps.</summary>
    public static Transform _CreateInvisibleWindowsRoot(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.GameObject.World.CreateObject(InvisibleWindowsRootName, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        canvas.Enabled = false;
        return root.Transform;
    }

    /// <summary>Empties the stack and puts <paramref name="window"/> on it.</summary>
    public void First(Window window)
    {
        ArgumentNullException.ThrowIfNull(window);
        Debugger.Log(this, "Prepare stack with first window '" + window.Name + "'");
        Clear();
        Add(window);
    }

    /// <summary>Takes every window that is not undestroyable off the stack (their active flags stay as they are).</summary>
    public void Clear()
    {
        Debugger.Log(this, "Clear");
        for (var i = 0; i < _visibleWindows.Count;)
        {
            var window = _visibleWindows[i];
            if (window.IsUndestroyable)
            {
                i++;
                continue;
            }
            Remove(window);
        }
        UpdateLastWindow();
        Arrange();
    }

    public void Add(Window window)
    {
        ArgumentNullException.ThrowIfNull(window);
        Debugger.Log(this, $"Added window: '{window.Name}' with priority {window.Priority}");
        var index = _visibleWindows.FindIndex(other => other.Priority > window.Priority);
        if (index >= 0) _visibleWindows.Insert(index, window);
        else _visibleWindows.Add(window);
        UpdateLastWindow();
        Arrange();
    }

    /// <summary>
    /// Takes the window off the stack and back to the stash. Windows that an opaque one had covered stay
    /// under the invisible root until the next add or clear arranges the stack again.
    /// </summary>
    public void Remove(Window window)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (!IsGone(window))
        {
            Debugger.Log(this, "DestroyEnemy window '" + window.Name + "'");
            window.Parent = _stash;
        }
        _visibleWindows.Remove(window);
        UpdateLastWindow();
    }

    internal static bool IsGone(Window window) => window.IsDestroyed || window.GameObject.IsDestroyed;

    private void UpdateLastWindow()
    {
        Window? last = null;
        for (var i = _visibleWindows.Count - 1; i >= 0; i--)
        {
            var priority = _visibleWindows[i].Priority;
            if (priority is WindowPriority.TopPanel or WindowPriority.Debug) continue;
            last = _visibleWindows[i];
            break;
        }
        _lastWindow.Value = last;
    }

    private void Arrange()
    {
        var target = _canvas;
        for (var i = _visibleWindows.Count - 1; i >= 0; i--)
        {
            var window = _visibleWindows[i];
            window.Parent = target;
            if (!window.IsTransparent) target = _invisibleWindowsRoot;
            window.SetAsFirstSibling();
        }
    }
}
