using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Templates;

/// <summary>
/// Builders of object trees by path ("Windows/Pause", "Units/Archer"). Every instance is a fresh
/// tree whose root is born inactive: its components are injected as they are added, but no Awake runs
/// until the caller, having placed it, calls <c>SetActive(true)</c>.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly World _world;
    private readonly Dictionary<string, Action<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplatePool> _pools = new(StringComparer.Ordinal);
    private readonly List<PooledInstance> _returns = new(32);
    private readonly List<PooledInstance> _returningNow = new(32);

    internal TemplateLibrary(World world) => _world = world;

    public int Count => _builders.Count;

    /// <summary>Registers the builder that adds components and children to a new root named after the path's last part.</summary>
    public void Register(string path, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (string.IsNullOrWhiteSpace(path) || path.EndsWith('/')) throw new ArgumentException($"'{path}' is not a template path.", nameof(path));
        if (!_builders.TryAdd(path, build)) throw new InvalidOperationException($"A template is already registered at '{path}'.");
    }

    public bool Contains(string path) => path is not null && _builders.ContainsKey(path);

    /// <summary>Forgets the builder at <paramref name="path"/> (instances already made stay); false when there was none.</summary>
    public bool Unregister(string path) => path is not null && _builders.Remove(path);

    /// <summary>Makes an inactive instance under <paramref name="parent"/> (null: a root of the active scene).</summary>
    public GameObject Instantiate(string path, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!_builders.TryGetValue(path, out var build)) throw new KeyNotFoundException($"No template is registered at '{path}'.");
        var root = new GameObject(_world, NameOf(path), parent, active: false);
        try
        {
            build(root);
        }
        catch (Exception exception)
        {
            // Nothing of a half-built tree has woken, so removing it runs no hook.
            root.DestroyNow();
            throw new InvalidOperationException($"Building template '{path}' failed: {exception.Message}", exception);
        }
        return root;
    }

    /// <summary>As <see cref="Instantiate(string, Transform?)"/>, returning the root's component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(string path, Transform? parent = null) where T : class
    {
        var root = Instantiate(path, parent);
        var component = root.GetComponent<T>();
        if (component is not null) return component;
        root.DestroyNow();
        throw new InvalidOperationException($"Template '{path}' has no {typeof(T).Name} on its root.");
    }

    /// <summary>Every pool made so far.</summary>
    public IEnumerable<TemplatePool> Pools => _pools.Values;

    /// <summary>The pool of the template at <paramref name="path"/>, made on first use.</summary>
    public TemplatePool Pool(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_pools.TryGetValue(path, out var pool)) return pool;
        if (!_builders.ContainsKey(path)) throw new KeyNotFoundException($"No template is registered at '{path}'.");
        pool = new TemplatePool(this, path);
        _pools.Add(path, pool);
        return pool;
    }

    /// <summary>An inactive instance from the template's pool (see <see cref="TemplatePool.Rent"/>).</summary>
    public GameObject Rent(string path, Transform? parent = null) => Pool(path).Rent(parent);

    /// <summary>As <see cref="Rent(string, Transform?)"/>, returning the root's component of type <typeparamref name="T"/>.</summary>
    public T Rent<T>(string path, Transform? parent = null) where T : class
    {
        var root = Rent(path, parent);
        return root.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{path}' has no {typeof(T).Name} on its root.");
    }

    /// <summary>
    /// Done with <paramref name="gameObject"/>: a rented instance goes back to its pool at the end of the frame,
    /// anything else is destroyed. Calling it twice, or on an instance already back, is harmless.
    /// </summary>
    public void Release(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var marker = gameObject.GetComponent<PooledInstance>();
        if (marker is null)
        {
            gameObject.Destroy();
            return;
        }
        if (!marker.IsRented || marker.IsReturnPending) return;
        marker.IsReturnPending = true;
        _returns.Add(marker);
    }

    /// <summary>Puts back the instances released during the frame.</summary>
    internal void FlushReturns()
    {
        while (_returns.Count > 0)
        {
            // OnDisable hooks may release more.
            _returningNow.AddRange(_returns);
            _returns.Clear();
            for (var i = 0; i < _returningNow.Count; i++)
            {
                var marker = _returningNow[i];
                if (marker.IsDestroyed) continue;
                marker.Pool.TakeBack(marker.GameObject, marker);
            }
            _returningNow.Clear();
        }
    }

    private static string NameOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
