using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Templates;

/// <summary>
/// Kept instances of one template, for objects made and dropped many times a second (shots, labels, effects).
/// <see cref="Rent"/> hands out an inactive instance as <see cref="TemplateLibrary.Instantiate(string, Transform?)"/>
/// would, reusing one given back if there is any. Reuse keeps the object: it is built and injected once and
/// wakes once; each use brings OnEnable and Start, each return OnDisable, and the root's local placement goes
/// back to how it was built. A return takes effect at the end of the frame, like a destroy.
/// </summary>
public sealed class TemplatePool
{
    private readonly TemplateLibrary _library;
    private readonly Stack<GameObject> _idle = new(8);

    internal TemplatePool(TemplateLibrary library, string path)
    {
        _library = library;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Instances waiting in the pool.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>Instances this pool has built, alive or not.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Instances handed out so far, new or reused.</summary>
    public long RentCount { get; private set; }

    /// <summary>An inactive instance under <paramref name="parent"/> (null: a scene root); the caller places it and activates it.</summary>
    public GameObject Rent(Transform? parent = null)
    {
        var instance = _idle.Count > 0 ? _idle.Pop() : Create(parent);
        var marker = instance.GetComponent<PooledInstance>()!;
        marker.IsRented = true;
        RentCount++;
        var transform = instance.Transform;
        transform.SetParent(parent);
        // Last among its siblings, as a new instance would be: later labels draw over earlier ones.
        transform.SetAsLastSibling();
        transform.LocalPosition = marker.BuiltPosition;
        transform.LocalRotation = marker.BuiltRotation;
        transform.LocalScale = marker.BuiltScale;
        return instance;
    }

    /// <summary>Builds instances until <paramref name="count"/> wait in the pool, so the first uses build nothing.</summary>
    public void Prewarm(int count, Transform? parent = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (_idle.Count < count) _idle.Push(Create(parent));
    }

    private GameObject Create(Transform? parent)
    {
        var instance = _library.Instantiate(Path, parent);
        var transform = instance.Transform;
        instance.AddComponent(new PooledInstance(this, transform.LocalPosition, transform.LocalRotation, transform.LocalScale));
        CreatedCount++;
        return instance;
    }

    /// <summary>Switches a returned instance off and keeps it.</summary>
    internal void TakeBack(GameObject instance, PooledInstance marker)
    {
        marker.IsReturnPending = false;
        if (instance.IsDestroyed || !marker.IsRented) return;
        marker.IsRented = false;
        instance.SetActive(false);
        ResetTree(instance);
        _idle.Push(instance);
    }

    internal void Forget(GameObject instance)
    {
        if (!_idle.Contains(instance)) return;
        // A scene unload takes idle instances with it: rare, so the stack is simply rebuilt without them.
        var kept = _idle.ToArray();
        _idle.Clear();
        for (var i = kept.Length - 1; i >= 0; i--)
        {
            if (kept[i] != instance) _idle.Push(kept[i]);
        }
    }

    private static void ResetTree(GameObject gameObject)
    {
        for (var i = 0; i < gameObject.ComponentCount; i++) gameObject.GetComponentAt(i).ResetForReuse();
        for (var i = 0; i < gameObject.Transform.ChildCount; i++) ResetTree(gameObject.Transform.GetChild(i).GameObject);
    }
}
