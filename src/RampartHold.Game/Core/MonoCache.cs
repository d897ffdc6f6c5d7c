using RampartHold.Engine.Objects;

namespace RampartHold.Game.Core;

/// <summary>
/// A behaviour run by <see cref="GlobalUpdate"/> instead of the engine's own per-frame hooks.
/// Lifecycle: OnEnabled → registered in the run, fixed-run and late-run lists (every instance is
/// in all three) → Run / FixedRun / LateRun while enabled → unregistered → OnDisabled.
/// Subclasses override the five hooks here, never the engine's enable, disable or update callbacks.
/// </summary>
public abstract class MonoCache : Behaviour, IRunSystem, IFixedRunSystem, ILateRunSystem
{
    private GlobalUpdate? _globalUpdate;
    private bool _isSetup;

    public void OnRun() => Run();

    public void OnFixedRun() => FixedRun();

    public void OnLateRun() => LateRun();

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    protected virtual void Run() { }

    protected virtual void FixedRun() { }

    protected virtual void LateRun() { }

    protected sealed override void OnEnable()
    {
        OnEnabled();
        // OnEnabled may have switched the behaviour off again; its disable has already run.
        if (!IsLive) return;
        if (!_isSetup) TrySetup();
        var globalUpdate = _globalUpdate!;
        globalUpdate.AddRunSystem(this);
        globalUpdate.AddFixedRunSystem(this);
        globalUpdate.AddLateRunSystem(this);
    }

    protected sealed override void OnDisable()
    {
        if (_isSetup)
        {
            var globalUpdate = _globalUpdate!;
            globalUpdate.RemoveRunSystem(this);
            globalUpdate.RemoveFixedRunSystem(this);
            globalUpdate.RemoveLateRunSystem(this);
        }
        OnDisabled();
    }

    private void TrySetup()
    {
        // Our stand-in for "the application is not playing": the object's scene has been unloaded
        // (it is being torn down), and a dispatcher made now would be a stray object.
        if (GameObject.Scene is not { IsLoaded: true })
            throw new InvalidOperationException("You tries to get GlobalUpdate instance when application is not playing!");
        _globalUpdate = SceneSingleton<GlobalUpdate>.Instance(World);
        _isSetup = true;
    }
}
