using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Injection;

/// <summary>Fills a component's injected fields when it is attached to an object.</summary>
public interface IComponentInjector
{
    void Inject(Component component, GameObject owner);
}
