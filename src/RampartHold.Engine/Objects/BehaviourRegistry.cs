using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Objects;

/// <summary>The world's live behaviours by the per-frame hook they override, plus those waiting for Start.</summary>
internal sealed class BehaviourRegistry(ILog log)
{
    private readonly SlotList<Behaviour> _fixed = new((int)BehaviourHook.FixedUpdate, 256);
    private readonly SlotList<Behaviour> _update = new((int)BehaviourHook.Update, 256);
    private readonly SlotList<Behaviour> _late = new((int)BehaviourHook.LateUpdate, 256);
    private readonly List<Behaviour> _pendingStarts = new(64);
    private readonly List<Behaviour> _startingNow = new(64);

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

    public void RunFixedUpdate() => Run(_fixed, BehaviourHook.FixedUpdate);

    public void RunUpdate() => Run(_update, BehaviourHook.Update);

    public void RunLateUpdate() => Run(_late, BehaviourHook.LateUpdate);

    /// <summary>Calls the hook on the entries present when the pass began; a throwing behaviour is logged and the pass goes on.</summary>
    private void Run(SlotList<Behaviour> list, BehaviourHook hook)
    {
        var end = list.BeginPass();
        try
        {
            for (var i = 0; i < end; i++)
            {
                var behaviour = list[i];
                if (behaviour is null) continue;
                try
                {
                    behaviour.InvokeHook(hook);
                }
                catch (Exception exception)
                {
                    log.Exception(exception, $"{hook} of {behaviour}");
                }
            }
        }
        finally
        {
            list.EndPass();
        }
    }
}
