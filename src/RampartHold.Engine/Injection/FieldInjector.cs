using System.Collections.Concurrent;
using System.Reflection;

namespace RampartHold.Engine.Injection;

/// <summary>
/// Fills <see cref="InjectAttribute"/> fields from a service provider; the field list is found once per type.
/// Read-only fields are filled too, so injected fields can be declared <c>private readonly</c> like any field set once.
/// </summary>
public static class FieldInjector
{
    private const BindingFlags DeclaredInstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Worlds in parallel tests share the cache, hence the concurrent map.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();

    /// <summary>True when the type (or a base class) has at least one injected field.</summary>
    public static bool HasInjectedFields(Type type) => PlanFor(type).Length > 0;

    /// <summary>Fills every injected field of <paramref name="target"/>; a service that cannot be found throws.</summary>
    public static void Inject(object target, IServiceProvider services)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(services);
        var fields = PlanFor(target.GetType());
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var service = services.GetService(field.FieldType)
                ?? throw new InvalidOperationException(
                    $"Cannot inject field '{field.Name}' of {target.GetType().FullName} (declared on {field.DeclaringType?.FullName}): no service {field.FieldType.FullName} is registered.");
            field.SetValue(target, service);
        }
    }

    private static FieldInfo[] PlanFor(Type type) => Plans.GetOrAdd(type, BuildPlan);

    // Private fields of a base class are only visible on that class, so the walk goes up the chain.
    private static FieldInfo[] BuildPlan(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(DeclaredInstanceFields))
            {
                if (!field.IsDefined(typeof(InjectAttribute), inherit: false)) continue;
                fields.Add(field);
            }
        }
        return [.. fields];
    }
}
