namespace RampartHold.Game.Core.SceneFlow;

/// <summary>Loads, unloads and activates the game's scenes by <see cref="ScenesStateEnum"/>, additively.</summary>
public interface IMultiSceneManager
{
    /// <summary>Loads the scene next to those loaded; on completion it becomes the last loaded one.</summary>
    void LoadScene(ScenesStateEnum scene, SceneLoaded? sceneLoaded = null);

    /// <summary>Unloads the scene loaded before the last loaded one.</summary>
    void UnloadLastScene(SceneLoaded? sceneLoaded = null);

    void UnloadScene(ScenesStateEnum scene, SceneLoaded? sceneLoaded = null);

    void SetActiveScene(ScenesStateEnum scene);

    void SetActiveLastLoadScene();
}
