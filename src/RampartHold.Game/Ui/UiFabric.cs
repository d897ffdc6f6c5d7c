using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Ui;

/// <summary>Injects the services of the container that made it into a scene object and everything below it.</summary>
public sealed class UiFabric(IServiceProvider objectResolver)
{
    private readonly IServiceProvider _objectResolver = objectResolver ?? throw new ArgumentNullException(nameof(objectResolver));

    public void InjectSceneObject(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        ComponentInjector.InjectHierarchy(gameObject, _objectResolver);
    }
}
