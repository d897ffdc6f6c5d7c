using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Objects;

/// <summary>The world's live behaviours by the per-frame hook they override, plus those waiting for Start.</summary>
internal sealed class BehaviourRegistry(ILog log)
{
    private readonly BehaviourSlots _fixed = new(BehaviourHook.FixedUpdate);
    private readonly BehaviourSlots _update = new(BehaviourHook.Update);
    private readonly BehaviourSlots _late = new(BehaviourHook.LateUpdate);
    private readonly List<Behaviour> _pendingStarts = new(64);
    private readonly List<Behaviour> _startingNow = new(64);

    public int UpdateCount => _update.Count;

    public void Register(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if (hooks.FixedUpdate) _fixed.Add(behaviour);
        if (hooks.Update) _update.Add(behaviour);
        if (hooks.LateUpdate) _late.Add(behaviour);
    }

    public void Unregister(Behaviour behaviour)
    {
        _fixed.Remove(behaviour);
        _update.Remove(behaviour);
        _late.Remove(behaviour);
    }

    public void QueueStart(Behaviour behaviour) => _pendingStarts.Add(behaviour);

    /// <summary>Runs Start for behaviours that became live since the last call (in the order they did).</summary>
    public void RunPendingStarts()
    {
        // Starts may enable more behaviours; those go round again until none is left.
        while (_pendingStarts.Count > 0)
        {
            _startingNow.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            for (var i = 0; i < _startingNow.Count; i++)
            {
                var behaviour = _startingNow[i];
                try
                {
                    behaviour.InvokeStart();
                }
                catch (Exception exception)
                {
                    log.Exception(exception, $"Start of {behaviour}");
                }
            }
            _startingNow.Clear();
        }
    }

    public void RunFixedUpdate() => _fixed.Run(log);

    public void RunUpdate() => _update.Run(log);

    public void RunLateUpdate() => _late.Run(log);
}
