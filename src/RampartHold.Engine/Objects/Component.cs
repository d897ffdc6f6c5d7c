namespace RampartHold.Engine.Objects;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>.
/// Lifecycle, once per component: created → injected → Awake (the first time its object is active
/// in the hierarchy) → OnEnable → Start (before its first FixedUpdate or Update) → FixedUpdate /
/// Update / LateUpdate each frame while live → OnDisable → OnDestroy (at the end of the frame in
/// which it was destroyed). A plain component has only the two ends; <see cref="Behaviour"/> adds the middle.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    internal bool IsAwake;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    /// <summary>True once the component (or its object) has been removed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyPending { get; set; }

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Called once, before any enable, the first time the object is active in the hierarchy.</summary>
    protected virtual void Awake() { }

    /// <summary>Called once when the component or its object is removed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Engine components hook here so that game subclasses keep their own hooks free.</summary>
    private protected virtual void AwakeInternal() { }

    private protected virtual void DestroyInternal() { }

    internal void InvokeAwake()
    {
        if (IsAwake) return;
        IsAwake = true;
        AwakeInternal();
        Awake();
    }

    internal void InvokeDestroy()
    {
        DestroyInternal();
        if (IsAwake) OnDestroy();
    }

    /// <summary>Removes this component alone at the end of the frame. Calling it twice is harmless.</summary>
    public void Destroy()
    {
        if (_gameObject is null || IsDestroyed || IsDestroyPending) return;
        IsDestroyPending = true;
        _gameObject.World.QueueDestroy(this);
    }

    /// <summary>Called when the component's live state may have changed (activation, enable, destroy).</summary>
    internal virtual void RefreshLiveState() { }

    /// <summary>Its object went back to a template pool, switched off: per-use state goes back to how a fresh instance has it.</summary>
    internal virtual void ResetForReuse() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
