namespace RampartHold.Engine.Objects;

/// <summary>
/// A component that can be switched on and off and takes part in the frame, with the middle hooks
/// of the lifecycle stated on <see cref="Component"/>. "Live" means enabled, active in the hierarchy
/// and not destroyed; OnEnable and OnDisable bracket every live period, OnDisable also runs when a
/// live behaviour is destroyed, and one that switches itself off inside OnEnable gets it right after.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _started;
    private bool _startQueued;
    internal readonly HookInfo Hooks;

    /// <summary>Slot of the one subsystem list an engine behaviour joins while live (renderers, animators, tweens).</summary>
    internal const int SubsystemSlot = 3;

    // Indices in the world's call lists: one per hook (by BehaviourHook), then SubsystemSlot; -1 when out.
    internal readonly int[] Slots = [-1, -1, -1, -1];

    protected Behaviour()
    {
        Hooks = HookInfo.For(GetType());
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsLive { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLiveState();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    private protected virtual void EnableInternal() { }

    private protected virtual void DisableInternal() { }

    internal override void RefreshLiveState()
    {
        var gameObject = GameObject;
        var shouldBeLive = _enabled && gameObject.ActiveInHierarchy && !IsDestroyed && !gameObject.IsDestroyed;
        if (shouldBeLive == IsLive) return;
        if (shouldBeLive)
        {
            InvokeAwake();
            // Awake may have switched the behaviour or its object off.
            if (!_enabled || !gameObject.ActiveInHierarchy || IsLive) return;
            IsLive = true;
            World.Behaviours.Register(this);
            EnableInternal();
            OnEnable();
            if (!_started && !_startQueued && IsLive)
            {
                _startQueued = true;
                World.Behaviours.QueueStart(this);
            }
        }
        else
        {
            IsLive = false;
            World.Behaviours.Unregister(this);
            DisableInternal();
            OnDisable();
        }
    }

    // A rented instance gets Start again, so set-up done there keeps the timing it has on a fresh one.
    internal override void ResetForReuse()
    {
        _started = false;
        OnReturnedToPool();
    }

    /// <summary>
    /// Its object went back to a template pool, after <c>OnDisable</c>: put per-use state back the way a freshly
    /// built instance has it, so the next rent starts clean. The object stays built and injected.
    /// </summary>
    protected virtual void OnReturnedToPool() { }

    internal void InvokeStart()
    {
        _startQueued = false;
        if (_started) return;
        if (!IsLive) return; // started on its next enable instead
        _started = true;
        Start();
    }

    internal void InvokeHook(BehaviourHook hook)
    {
        switch (hook)
        {
            case BehaviourHook.FixedUpdate: FixedUpdate(); break;
            case BehaviourHook.Update: Update(); break;
            default: LateUpdate(); break;
        }
    }
}
