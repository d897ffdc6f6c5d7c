using RampartHold.Engine.Objects;

namespace RampartHold.Game.Ui;

/// <summary>Loads, remembers and unloads the one instance of each window class.</summary>
public interface IWindowFinder
{
    /// <summary>The loaded instance of <typeparamref name="T"/>, or null; never loads.</summary>
    T? FindWindow<T>() where T : Window;

    /// <summary>The instance of <typeparamref name="T"/>, loaded on first use; null when its template is missing.</summary>
    T? GetWindow<T>() where T : Window;

    T? LoadWindow<T>(Transform parent) where T : Window;

    void UnloadWindow<T>(T window) where T : Window;
}
