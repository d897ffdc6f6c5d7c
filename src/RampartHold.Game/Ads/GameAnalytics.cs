using RampartHold.Engine.Objects;

namespace RampartHold.Game.Ads;

/// <summary>
/// The one place gameplay events go: fire and forget, no result, no error. The first instance
/// registers itself as <see cref="Instance"/> and survives scene changes; a later one destroys
/// its own object. The boot sets <see cref="AnalyticsClient"/> before the object wakes.
/// </summary>
public sealed class GameAnalytics : Behaviour
{
    // One game per stepping thread: each test world steps on its own thread; the desktop game is built on the
    // window's thread and steps on another (see Update).
    [ThreadStatic] private static GameAnalytics? _instance;

    private AbstractAnalyticPlatform? _analyticPlatform;
    private bool _registered;

    /// <summary>The registered instance of the game running on this thread, if any.</summary>
    public static GameAnalytics? Instance
    {
        get
        {
            var instance = _instance;
            return instance is null || instance.IsDestroyed ? null : instance;
        }
    }

    public IAnalyticsClient? AnalyticsClient { get; set; }

    public void PushEvent(string name) => _analyticPlatform?.PushEvent(name);

    public void PushEvent(string name, string parameterName, string value) => _analyticPlatform?.PushEvent(name, parameterName, value);

    protected override void Awake()
    {
        var registered = Instance;
        // An instance left by a finished game of another world on this thread does not count.
        if (registered is not null && registered.World == World && registered != this)
        {
            GameObject.Destroy();
            return;
        }
        _instance = this;
        _registered = true;
        GameObject.DontDestroyOnLoad();
        var client = AnalyticsClient ?? throw new InvalidOperationException($"{GameObject.Name}: GameAnalytics needs its AnalyticsClient before it wakes.");
        _analyticPlatform = new FirebaseAnalyticPlatform(client, World.Log);
        // The check resumes on the context it starts under: make that the loop's, also when the
        // object wakes outside a frame.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.SyncContext);
        try
        {
            _analyticPlatform.Init();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    // The thread the world steps on is the one the game's events are pushed from, whichever thread it woke on.
    protected override void Update()
    {
        if (_registered && _instance != this) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
