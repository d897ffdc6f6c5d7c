using System.Runtime.CompilerServices;
using RampartHold.Engine;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Core;

/// <summary>
/// Finds or makes the one behaviour of type <typeparamref name="T"/> in a world's loaded scenes.
/// A destroyed instance is replaced on the next request.
/// </summary>
public static class SceneSingleton<T> where T : Behaviour, new()
{
    private static readonly Lock Gate = new();
    private static readonly ConditionalWeakTable<World, T> Cache = new();

    /// <summary>The instance, looked up or created under the holder's lock.</summary>
    public static T Instance(World world)
    {
        lock (Gate) return GetInstance(world);
    }

    public static T InstanceNonLock(World world) => GetInstance(world);

    private static T GetInstance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Cache.TryGetValue(world, out var cached) && !cached.IsDestroyed && !cached.GameObject.IsDestroyed) return cached;

        var found = new List<T>();
        FindLive(world, found);
        T instance;
        if (found.Count == 0)
        {
            var holder = world.CreateObject("[Singleton] " + typeof(T).Name);
            // Made on demand in whatever scene is active: it must not vanish with that scene while
            // behaviours of other scenes are registered with it.
            holder.DontDestroyOnLoad();
            instance = holder.AddComponent<T>();
        }
        else
        {
            instance = found[0];
            for (var i = 1; i < found.Count; i++) found[i].Destroy();
        }
        Cache.AddOrUpdate(world, instance);
        return instance;
    }

    private static void FindLive(World world, List<T> results)
    {
        var scenes = world.Scenes;
        for (var s = 0; s < scenes.LoadedCount; s++)
        {
            var scene = scenes.GetLoaded(s);
            for (var r = 0; r < scene.RootCount; r++) scene.GetRoot(r).GetComponentsInChildren(results);
        }
        var persistent = scenes.Persistent;
        for (var r = 0; r < persistent.RootCount; r++) persistent.GetRoot(r).GetComponentsInChildren(results);
    }
}
