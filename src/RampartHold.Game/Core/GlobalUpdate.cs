using RampartHold.Engine.Objects;

namespace RampartHold.Game.Core;

/// <summary>
/// One engine callback per pass instead of one per behaviour: walks plain pre-sized lists of
/// subscribers. It knows nothing of pause; each subscriber checks its own play flag.
/// </summary>
public sealed class GlobalUpdate : Behaviour
{
    // The engine's callbacks that a MonoCache subclass should not declare itself.
    public const string EnableCallbackName = nameof(OnEnable);
    public const string DisableCallbackName = nameof(OnDisable);
    public const string UpdateCallbackName = nameof(Update);
    public const string FixedUpdateCallbackName = nameof(FixedUpdate);
    public const string LateUpdateCallbackName = nameof(LateUpdate);

    private readonly List<IRunSystem> _runSystems = new(1024);
    private readonly List<IFixedRunSystem> _fixedRunSystems = new(512);
    private readonly List<ILateRunSystem> _lateRunSystems = new(256);
    private readonly MonoCacheExceptionsChecker _monoCacheExceptionsChecker = new();

    internal int RunSystemCount => _runSystems.Count;

    internal int FixedRunSystemCount => _fixedRunSystems.Count;

    internal int LateRunSystemCount => _lateRunSystems.Count;

    /// <summary>Appends; the same object added twice runs twice per frame.</summary>
    public void AddRunSystem(IRunSystem system) => _runSystems.Add(system ?? throw new ArgumentNullException(nameof(system)));

    public void AddFixedRunSystem(IFixedRunSystem system) => _fixedRunSystems.Add(system ?? throw new ArgumentNullException(nameof(system)));

    public void AddLateRunSystem(ILateRunSystem system) => _lateRunSystems.Add(system ?? throw new ArgumentNullException(nameof(system)));

    /// <summary>Removes the first occurrence, shifting later entries down; an absent object is ignored.</summary>
    public void RemoveRunSystem(IRunSystem system) => RemoveFirst(_runSystems, system);

    public void RemoveFixedRunSystem(IFixedRunSystem system) => RemoveFirst(_fixedRunSystems, system);

    public void RemoveLateRunSystem(ILateRunSystem system) => RemoveFirst(_lateRunSystems, system);

    protected override void Awake() => _monoCacheExceptionsChecker.CheckForExceptions(World.Log);

    // The passes re-read the count before every call on purpose: an entry added during the pass
    // runs in the same pass, and a removal at or before the current index skips the entry that
    // moves into it for this frame. A throwing subscriber ends the pass; the next frame starts over.
    protected override void Update()
    {
        for (var i = 0; i < _runSystems.Count; i++) _runSystems[i].OnRun();
    }

    protected override void FixedUpdate()
    {
        for (var i = 0; i < _fixedRunSystems.Count; i++) _fixedRunSystems[i].OnFixedRun();
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < _lateRunSystems.Count; i++) _lateRunSystems[i].OnLateRun();
    }

    private static void RemoveFirst<T>(List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }
}
