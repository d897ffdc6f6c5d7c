/*
 * Works out by reflection which per-frame hooks a type overrides and caches the answer per type,
 * so later calls to For for that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace RampartHold.Engine.Objects;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop only calls those.</summary>
internal sealed class HookInfo
{
    private static readonly ConcurrentDictionary<Type, HookInfo> Cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }

    public static HookInfo For(Type type) => Cache.GetOrAdd(type, static t => new HookInfo
    {
        Update = Overrides(t, "Update"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
        LateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An inherited hook still reports Behaviour as its declaring type, so it counts only when
        // a class below Behaviour declares it.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
