/*
 * Turns two optional callbacks into a scene builder, so tests can define scenes inline; a callback
 * left out makes its step do nothing.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Scenes;

namespace RampartHold.Engine.Tests.Scenes;

internal sealed class TestSceneBuilder(string name, Action<IServiceCollection>? services = null, Action<Scene>? build = null) : ISceneBuilder
{
    public string Name { get; } = name;

    public void ConfigureServices(IServiceCollection collection) => services?.Invoke(collection);

    public void Build(Scene scene) => build?.Invoke(scene);
}
