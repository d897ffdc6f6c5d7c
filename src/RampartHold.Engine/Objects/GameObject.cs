using RampartHold.Engine.Scenes;

namespace RampartHold.Engine.Objects;

/// <summary>
/// A node of the scene tree: a name, an own active flag, a transform and components.
/// It is active in the hierarchy when it and all its ancestors are active; destruction takes
/// effect at the end of the frame, children with it.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an object under <paramref name="parent"/>, or as a root of the world's active scene.</summary>
    public GameObject(World world, string name, Transform? parent = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
        if (parent is null)
        {
            Scene = world.Scenes.ActiveScene;
            Scene.AddRoot(this);
            ActiveInHierarchy = _activeSelf;
        }
        else
        {
            Transform.SetParent(parent);
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene whose tree holds this object.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            field = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsDestroyPending { get; private set; }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        OnHierarchyChanged();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Attaches a component made elsewhere (a template's configured instance).</summary>
    public T AddComponent<T>(T component) where T : Component => (T)AttachComponent(component);

    private Component AttachComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        World.Injector?.Inject(component, this);
        if (ActiveInHierarchy)
        {
            component.InvokeAwake();
            component.RefreshLiveState();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
        }
    }

    /// <summary>This object first, then its descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var found = node.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Removes the object and its children at the end of the frame. Calling it twice is harmless.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        IsDestroyPending = true;
        World.QueueDestroy(this);
    }

    /// <summary>Keeps the object (a root) alive when its scene is unloaded.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent is not null) throw new InvalidOperationException($"Only a root object can outlive its scene; '{Name}' has a parent.");
        World.Scenes.MoveToPersistent(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
    }

    /// <summary>Recomputes the active-in-hierarchy flag down the tree and runs the enable and disable hooks it changes.</summary>
    internal void OnHierarchyChanged()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var nowActive = _activeSelf && parentActive && !IsDestroyed;
        if (nowActive == ActiveInHierarchy) return;
        ActiveInHierarchy = nowActive;
        if (nowActive)
        {
            // Awake of every component first, then their enables, as a freshly activated object expects.
            for (var i = 0; i < _components.Count && ActiveInHierarchy; i++) _components[i].InvokeAwake();
        }
        for (var i = 0; i < _components.Count; i++) _components[i].RefreshLiveState();
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.OnHierarchyChanged();
    }

    /// <summary>Runs the destroy: disable hooks, then destroy hooks, children first being part of the same tree walk.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.DestroyNow();
        IsDestroyed = true;
        IsDestroyPending = false;
        for (var i = 0; i < _components.Count; i++) _components[i].RefreshLiveState();
        ActiveInHierarchy = false;
        for (var i = 0; i < _components.Count; i++) DestroyComponent(_components[i]);
        if (Transform.Parent is not null) Transform.DetachFromParentForDestroy();
        else Scene?.RemoveRoot(this);
    }

    internal void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        DestroyComponent(component);
        _components.Remove(component);
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        component.IsDestroyPending = false;
        component.RefreshLiveState();
        try
        {
            component.InvokeDestroy();
        }
        catch (Exception exception)
        {
            World.Log.Exception(exception, $"OnDestroy of {component}");
        }
    }

    public override string ToString() => Name;
}
