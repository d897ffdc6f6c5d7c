using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Injection;

/// <summary>
/// Injects components as they are attached: from their scene's scope when it has one, else from the
/// world's root scope. Components without injected fields need neither.
/// </summary>
public sealed class ComponentInjector : IComponentInjector
{
    public void Inject(Component component, GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(owner);
        if (!FieldInjector.HasInjectedFields(component.GetType())) return;
        var services = owner.Scene?.Services ?? owner.World.Services
            ?? throw new InvalidOperationException($"Cannot inject {component.GetType().FullName} on '{owner.Name}': the world has no services yet.");
        FieldInjector.Inject(component, services);
    }

    /// <summary>Injects every component of <paramref name="root"/> and its descendants (objects made before the services existed).</summary>
    public static void InjectHierarchy(GameObject root, IServiceProvider services)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(services);
        for (var i = 0; i < root.ComponentCount; i++)
        {
            var component = root.GetComponentAt(i);
            if (!component.IsDestroyed) FieldInjector.Inject(component, services);
        }
        for (var i = 0; i < root.Transform.ChildCount; i++) InjectHierarchy(root.Transform.GetChild(i).GameObject, services);
    }
}
