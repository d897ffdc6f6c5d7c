using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Scenes;

/// <summary>The loaded scenes, the active one, and the scene that outlives every unload.</summary>
public sealed partial class SceneManager
{
    private readonly World _world;
    private readonly List<Scene> _loaded = [];

    internal SceneManager(World world)
    {
        _world = world;
        // Objects made before any scene is loaded land here; it is never unloaded.
        ActiveScene = new Scene("Default");
        _loaded.Add(ActiveScene);
        Persistent = new Scene("DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across unloads.</summary>
    public Scene Persistent { get; }

    public int LoadedCount => _loaded.Count;

    public Scene GetLoaded(int index) => _loaded[index];

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        root.SetSceneRecursive(Persistent);
    }
}
