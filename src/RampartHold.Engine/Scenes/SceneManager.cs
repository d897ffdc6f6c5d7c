using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Scenes;

/// <summary>
/// The loaded scenes, the active one, and the scene that outlives every unload. Scenes are built by
/// code (<see cref="ISceneBuilder"/>), loaded additively and unloaded by name; both complete on a
/// later frame, inside the frame's update step, on the main thread.
/// </summary>
public sealed partial class SceneManager
{
    private readonly World _world;
    private readonly List<Scene> _loaded = [];
    private readonly Scene _default;

    internal SceneManager(World world)
    {
        _world = world;
        // Objects made before any scene is loaded land here; it is never unloaded.
        _default = new Scene(world, "Default");
        ActiveScene = _default;
        _loaded.Add(_default);
        Persistent = new Scene(world, "DontDestroyOnLoad");
    }

    /// <summary>Where root objects made with no parent go (while a scene loads: that scene).</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across unloads.</summary>
    public Scene Persistent { get; }

    /// <summary>The loaded scenes, the built-in "Default" one first; <see cref="Persistent"/> is not among them.</summary>
    public int LoadedCount => _loaded.Count;

    public Scene GetLoaded(int index) => _loaded[index];

    /// <summary>The loaded scene of that name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        for (var i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].IsLoaded && _loaded[i].Name == name) return _loaded[i];
        }
        return null;
    }

    public bool IsLoaded(string name) => GetSceneByName(name) is not null;

    /// <summary>Makes a loaded scene the one that new root objects go to.</summary>
    public void SetActiveScene(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        SetActiveScene(GetSceneByName(name) ?? throw new InvalidOperationException($"Scene '{name}' is not loaded, so it cannot become active."));
    }

    public void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene == Persistent || !_loaded.Contains(scene)) throw new InvalidOperationException($"Scene '{scene.Name}' is not a loaded scene, so it cannot become active.");
        ActiveScene = scene;
        _activeSetWhileLoading = true;
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        root.SetSceneRecursive(Persistent);
    }
}
