using System.Runtime.CompilerServices;
using RampartHold.Engine;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Core;

/// <summary>
/// A behaviour with one instance per world that creates itself on first request and outlives scene unloads.
/// The holder is kept per world, not per process, so several games (tests) can run side by side.
/// Once the instance has been destroyed, the world is shutting down and <see cref="GetInstance"/> answers null.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>, new()
{
    // Guards only the creation of the instance.
    private static readonly object CreationLock = new();
    private static readonly ConditionalWeakTable<World, Holder> Holders = new();

    /// <summary>When true the object is moved to the scene that survives unloads as soon as it starts.</summary>
    protected virtual bool EverySceneSingleton => true;

    /// <summary>The world's instance: cached, else found in the loaded scenes, else made; null once it was destroyed.</summary>
    public static T? GetInstance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = Holders.GetValue(world, static _ => new Holder());
        if (holder.IsApplicationQuiting) return null;
        lock (CreationLock)
        {
            holder.Instance ??= Find(world) ?? Create(world);
            return holder.Instance;
        }
    }

    protected override void Start()
    {
        Holders.GetValue(World, static _ => new Holder()).Instance = (T)this;
        if (!EverySceneSingleton) return;
        if (Transform.Parent is null) GameObject.DontDestroyOnLoad();
        else World.Log.Warning($"{GameObject.Name} is not a root object and is left in its scene.");
    }

    protected override void OnDestroy()
    {
        Holders.GetValue(World, static _ => new Holder()).IsApplicationQuiting = true;
    }

    private static T? Find(World world) => world.Scenes.FindObjectOfType<T>();

    private static T Create(World world)
    {
        var gameObject = world.CreateObject("[SINGLETON] " + typeof(T).FullName);
        var instance = gameObject.AddComponent<T>();
        gameObject.DontDestroyOnLoad();
        return instance;
    }

    private sealed class Holder
    {
        public T? Instance;
        public bool IsApplicationQuiting;
    }
}
