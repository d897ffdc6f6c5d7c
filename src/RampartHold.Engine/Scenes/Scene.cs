using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Scenes;

/// <summary>A named tree of root objects, loaded and unloaded as one.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    public GameObject GetRoot(int index) => _roots[index];

    /// <summary>The scene's dependency scope while it is loaded, used to inject objects made in it (null: the world's root).</summary>
    public DependencyScope? Services { get; internal set; }

    internal void AddRoot(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject)) _roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal void ClearRoots() => _roots.Clear();

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        if (!_roots.Remove(gameObject)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
    }

    public override string ToString() => Name;
}
