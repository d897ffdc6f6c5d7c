using R3;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>
/// Shows and hides the game's windows. A window class has one instance, loaded from its template
/// ("Windows/" + class name) the first time it is asked for; the visible ones stand on a stack by
/// <see cref="WindowPriority"/> (higher draws on top, equal ones in the order shown, the later above).
/// The generic calls return null, and touch nothing, when a window's template is missing (that is logged).
/// </summary>
public interface IWindowManager
{
    /// <summary>The loaded instance of <typeparamref name="T"/>, or null; never loads.</summary>
    T? FindWindow<T>() where T : Window;

    /// <summary>The instance of <typeparamref name="T"/>, loaded (inactive) on first use.</summary>
    T? GetWindow<T>() where T : Window;

    /// <summary>Shows the window at its own priority.</summary>
    void Show(Window window);

    /// <summary>Puts the window on the stack at <paramref name="priority"/> and activates it; a window already showing only warns.</summary>
    void Show(Window window, WindowPriority priority);

    /// <summary>Takes the window off the stack and deactivates it; a hidden one only warns, a destroyed one is ignored.</summary>
    void Hide(Window window);

    void First(Window window);

    /// <summary>Empties the stack (undestroyable windows stay) and puts this window on it, without activating it.</summary>
    void First(Window window, WindowPriority priority);

    T? Show<T>(WindowPriority? priority = null) where T : Window;

    /// <summary>Loads the window if it never was (it then warns that it is already hidden).</summary>
    T? Hide<T>() where T : Window;

    T? First<T>(WindowPriority? priority = null) where T : Window;

    /// <summary>The topmost window that is neither <see cref="WindowPriority.TopPanel"/> nor <see cref="WindowPriority.Debug"/>.</summary>
    ReadOnlyReactiveProperty<Window?> LastWindow { get; }

    Canvas MenuCanvas { get; }

    /// <summary>Empties the stack and unloads every waiting window that is not undestroyable.</summary>
    void ClearStack();
}
