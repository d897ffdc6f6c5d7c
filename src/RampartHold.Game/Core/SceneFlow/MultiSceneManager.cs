using RampartHold.Engine;
using RampartHold.Engine.Scenes;
using RampartHold.Game.Support;

namespace RampartHold.Game.Core.SceneFlow;

/// <summary>
/// The engine's scene loading by <see cref="ScenesStateEnum"/> name. Remembers only the last two scenes it
/// loaded (both start at <see cref="ScenesStateEnum.Base"/>, so the first load makes the boot scene the one
/// to unload next); it does not know which scenes really are loaded.
/// </summary>
public sealed class MultiSceneManager : IMultiSceneManager
{
    private readonly SceneManager _scenes;
    private readonly IReadOnlyList<ISceneLoadedListener> _listeners;
    private ScenesStateEnum _lastLoadedLevel = ScenesStateEnum.Base;
    private ScenesStateEnum _lasScene = ScenesStateEnum.Base;

    public MultiSceneManager(World world, IEnumerable<ISceneLoadedListener> listeners)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(listeners);
        _scenes = world.Scenes;
        _listeners = [.. listeners];
    }

    public ScenesStateEnum LastLoadedLevel => _lastLoadedLevel;

    /// <summary>The scene that <see cref="UnloadLastScene"/> unloads.</summary>
    public ScenesStateEnum LastScene => _lasScene;

    /// <summary>Registers the manager with the logger's per-object calls; the game does not call it.</summary>
    public void Initialize() => Debugger.Add(this);

    public void Dispose() => Debugger.Remove(this);

    public void LoadScene(ScenesStateEnum scene, SceneLoaded? sceneLoaded = null) =>
        _scenes.LoadSceneAdditive(scene.ToString(), loaded =>
        {
            for (var i = 0; i < _listeners.Count; i++)
            {
                if (_listeners[i].Name == loaded.Name) _listeners[i].OnSceneLoaded(loaded);
            }
            Debugger.Log($"{scene} loaded!");
            _lasScene = _lastLoadedLevel;
            _lastLoadedLevel = scene;
            sceneLoaded?.Invoke();
        });

    // The name logged is the one held when the unload completes.
    public void UnloadLastScene(SceneLoaded? sceneLoaded = null) =>
        _scenes.UnloadScene(_lasScene.ToString(), () =>
        {
            Debugger.Log($"{_lasScene} scene Unload!");
            sceneLoaded?.Invoke();
        });

    public void UnloadScene(ScenesStateEnum scene, SceneLoaded? sceneLoaded = null) =>
        _scenes.UnloadScene(scene.ToString(), () =>
        {
            Debugger.Log($"{scene} scene Unload!");
            sceneLoaded?.Invoke();
        });

    public void SetActiveScene(ScenesStateEnum scene) => _scenes.SetActiveScene(scene.ToString());

    public void SetActiveLastLoadScene() => SetActiveScene(_lastLoadedLevel);
}
