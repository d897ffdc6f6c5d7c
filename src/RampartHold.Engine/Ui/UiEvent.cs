using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Ui;

/// <summary>
/// A list of callbacks raised by a control. Raising uses the list as it was when the raise began,
/// so listeners may add or remove listeners (themselves included) while it runs.
/// </summary>
public sealed class UiEvent
{
    // Copy-on-write: a raise walks the array it started with, and raising allocates nothing.
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = UiEventListeners.Append(_listeners, listener);
    }

    /// <summary>Takes out the first entry with the same target and method; absent listeners are ignored.</summary>
    public void RemoveListener(Action listener) => _listeners = UiEventListeners.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener in the order added; an exception stops the raise and reaches the caller.</summary>
    public void Invoke() => Invoke(null);

    /// <summary>With a log, a throwing listener is logged and the others still run.</summary>
    internal void Invoke(ILog? log)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            if (log is null)
            {
                listeners[i]();
                continue;
            }
            try
            {
                listeners[i]();
            }
            catch (Exception exception)
            {
                log.Exception(exception, "UI event listener");
            }
        }
    }
}

/// <summary>A <see cref="UiEvent"/> whose listeners receive a value.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = UiEventListeners.Append(_listeners, listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners = UiEventListeners.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value) => Invoke(value, null);

    internal void Invoke(T value, ILog? log)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            if (log is null)
            {
                listeners[i](value);
                continue;
            }
            try
            {
                listeners[i](value);
            }
            catch (Exception exception)
            {
                log.Exception(exception, "UI event listener");
            }
        }
    }
}

internal static class UiEventListeners
{
    public static TDelegate[] Append<TDelegate>(TDelegate[] listeners, TDelegate listener)
    {
        var grown = new TDelegate[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        return grown;
    }

    public static TDelegate[] Remove<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        var index = -1;
        for (var i = 0; i < listeners.Length; i++)
        {
            if (listeners[i].Equals(listener))
            {
                index = i;
                break;
            }
        }
        if (index < 0) return listeners;
        var shrunk = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        Array.Copy(listeners, index + 1, shrunk, index, listeners.Length - index - 1);
        return shrunk;
    }
}
