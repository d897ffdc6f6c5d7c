using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Injection;

namespace RampartHold.Engine.Scenes;

public sealed partial class SceneManager
{
    private readonly Dictionary<string, ISceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneOperation> _pending = [];
    private readonly List<SceneOperation> _running = [];

    // Names that will be loaded once every pending operation has run; requests are checked against it.
    private readonly HashSet<string> _willBeLoaded = new(StringComparer.Ordinal);
    private bool _activeSetWhileLoading;
    private int _runningIndex;

    /// <summary>True while load or unload requests wait for a later frame.</summary>
    public bool HasPendingOperations => _pending.Count > 0;

    public void Register(ISceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var name = builder.Name;
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"A scene builder needs a name; {builder.GetType().FullName} has '{name}'.", nameof(builder));
        if (!_builders.TryAdd(name, builder)) throw new InvalidOperationException($"A scene named '{name}' is already registered.");
    }

    public bool IsRegistered(string name) => name is not null && _builders.ContainsKey(name);

    /// <summary>
    /// Loads the scene next to those already loaded. On a later frame the scope is built (its entry
    /// points initialised), the builder makes the objects, then <paramref name="onLoaded"/> runs.
    /// </summary>
    public void LoadSceneAdditive(string name, Action<Scene>? onLoaded = null) => QueueLoad(name, onLoaded, null);

    /// <summary>As <see cref="LoadSceneAdditive"/>; main-thread awaiters resume in the frame the load completes.</summary>
    public Task<Scene> LoadSceneAdditiveAsync(string name)
    {
        var completion = new TaskCompletionSource<Scene>(TaskCreationOptions.RunContinuationsAsynchronously);
        QueueLoad(name, null, completion);
        return completion.Task;
    }

    /// <summary>On a later frame destroys the scene's objects (their OnDisable and OnDestroy run), ends its scope, then calls <paramref name="onUnloaded"/>.</summary>
    public void UnloadScene(string name, Action? onUnloaded = null) => QueueUnload(name, onUnloaded, null);

    public Task UnloadSceneAsync(string name)
    {
        var completion = new TaskCompletionSource<Scene>(TaskCreationOptions.RunContinuationsAsynchronously);
        QueueUnload(name, null, completion);
        return completion.Task;
    }

    private void QueueLoad(string name, Action<Scene>? onLoaded, TaskCompletionSource<Scene>? completion)
    {
        RequireRegistered(name);
        if (!_willBeLoaded.Add(name)) throw new InvalidOperationException($"Scene '{name}' is already loaded or loading.");
        _pending.Add(new SceneOperation { IsLoad = true, Name = name, RequestedFrame = _world.Time.FrameCount, OnLoaded = onLoaded, Completion = completion });
    }

    private void QueueUnload(string name, Action? onUnloaded, TaskCompletionSource<Scene>? completion)
    {
        RequireRegistered(name);
        if (!_willBeLoaded.Remove(name)) throw new InvalidOperationException($"Scene '{name}' is not loaded, so it cannot be unloaded.");
        _pending.Add(new SceneOperation { IsLoad = false, Name = name, RequestedFrame = _world.Time.FrameCount, OnUnloaded = onUnloaded, Completion = completion });
    }

    private void RequireRegistered(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene is registered under the name '{name}'.", nameof(name));
    }

    /// <summary>Runs the operations asked for in earlier frames, in the order asked; those asked now wait for the next frame.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var frame = _world.Time.FrameCount;
        var due = 0;
        while (due < _pending.Count && _pending[due].RequestedFrame < frame) due++;
        if (due == 0) return;
        _running.AddRange(_pending.GetRange(0, due));
        _pending.RemoveRange(0, due);
        try
        {
            for (_runningIndex = 0; _runningIndex < _running.Count; _runningIndex++)
            {
                var operation = _running[_runningIndex];
                if (operation.IsLoad) RunLoad(operation);
                else RunUnload(operation);
            }
        }
        finally
        {
            _running.Clear();
        }
    }

    private void RunLoad(SceneOperation operation)
    {
        var builder = _builders[operation.Name];
        var scene = new Scene(_world, operation.Name) { IsLoaded = false };
        var previousActive = ActiveScene;
        _activeSetWhileLoading = false;
        // Roots made while the scene builds (by its entry points too) belong to it.
        ActiveScene = scene;
        _loaded.Add(scene);
        try
        {
            var services = new ServiceCollection();
            builder.ConfigureServices(services);
            var scope = DependencyScope.Build(services, _world.Services);
            scene.Services = scope;
            scope.StartEntryPoints();
            builder.Build(scene);
        }
        catch (Exception exception)
        {
            _world.Log.Exception(exception, $"Loading scene '{operation.Name}'");
            TearDown(scene);
            _loaded.Remove(scene);
            ActiveScene = previousActive;
            if (!HasLaterOperation(operation.Name)) _willBeLoaded.Remove(operation.Name);
            operation.Completion?.TrySetException(exception);
            return;
        }

        scene.IsLoaded = true;
        // The built-in placeholder gives way to the first real scene, as a game's first scene is active.
        if (!_activeSetWhileLoading) ActiveScene = previousActive == _default ? scene : previousActive;
        Notify(operation, scene);
    }

    private bool HasLaterOperation(string name)
    {
        for (var i = _runningIndex + 1; i < _running.Count; i++)
        {
            if (_running[i].Name == name) return true;
        }
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Name == name) return true;
        }
        return false;
    }

    private void RunUnload(SceneOperation operation)
    {
        var scene = GetSceneByName(operation.Name);
        if (scene is null)
        {
            // Its load failed after the unload was asked for; there is nothing left to take down.
            operation.Completion?.TrySetException(new InvalidOperationException($"Scene '{operation.Name}' was not loaded when its unload ran."));
            return;
        }
        _loaded.Remove(scene);
        scene.IsLoaded = false;
        TearDown(scene);
        if (ActiveScene == scene) ActiveScene = _loaded[^1];
        Notify(operation, scene);
    }

    // Objects go first so that their OnDisable and OnDestroy still reach the scene's services.
    private void TearDown(Scene scene)
    {
        var roots = new Objects.GameObject[scene.RootCount];
        for (var i = 0; i < roots.Length; i++) roots[i] = scene.GetRoot(i);
        for (var i = roots.Length - 1; i >= 0; i--)
        {
            try
            {
                roots[i].DestroyNow();
            }
            catch (Exception exception)
            {
                _world.Log.Exception(exception, $"Destroying '{roots[i].Name}' of scene '{scene.Name}'");
            }
        }
        scene.ClearRoots();
        var scope = scene.Services;
        scene.Services = null;
        try
        {
            scope?.Dispose();
        }
        catch (Exception exception)
        {
            _world.Log.Exception(exception, $"Ending the scope of scene '{scene.Name}'");
        }
    }

    private void Notify(SceneOperation operation, Scene scene)
    {
        try
        {
            operation.OnLoaded?.Invoke(scene);
            operation.OnUnloaded?.Invoke();
        }
        catch (Exception exception)
        {
            _world.Log.Exception(exception, $"Completion callback of scene '{scene.Name}'");
        }
        operation.Completion?.TrySetResult(scene);
    }
}
