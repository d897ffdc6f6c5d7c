using RampartHold.Engine.Scenes;

namespace RampartHold.Game.Core.SceneFlow;

/// <summary>
/// A scene builder that finishes its scene once it counts as loaded: behaviours run by the frame dispatcher
/// can only join it from a loaded scene, so such a builder keeps them under an inactive root until then.
/// </summary>
public interface ISceneLoadedListener
{
    /// <summary>The scene's name, as in <see cref="ISceneBuilder.Name"/>.</summary>
    string Name { get; }

    void OnSceneLoaded(Scene scene);
}
