using Microsoft.Extensions.DependencyInjection;

namespace RampartHold.Engine.Scenes;

/// <summary>Lays out one named scene: its services first, then its objects.</summary>
public interface ISceneBuilder
{
    /// <summary>The name the scene is loaded and unloaded by ("Base", "Game").</summary>
    string Name { get; }

    /// <summary>Registrations of the scene's own scope, a child of the world's root scope.</summary>
    void ConfigureServices(IServiceCollection services);

    /// <summary>Makes the scene's objects; roots made here (parent null) belong to <paramref name="scene"/> and are injected from its scope.</summary>
    void Build(Scene scene);
}
