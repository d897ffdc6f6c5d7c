using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Animation;

/// <summary>One event handler found on a behaviour of the animator's object.</summary>
internal readonly record struct EventReceiver(Behaviour Target, Action<object, AnimationEvent> Invoke);

/// <summary>
/// A state's clip resolved against one animator's objects: the target of every track and the
/// receivers of every event, found once when the animator starts so frames do no lookups.
/// </summary>
internal sealed class StateBinding
{
    private StateBinding(object?[] targets, GameObject?[] owners, EventReceiver[][] receivers)
    {
        Targets = targets;
        Owners = owners;
        Receivers = receivers;
    }

    /// <summary>Per track: what it writes to, or null when the object or component is missing.</summary>
    public object?[] Targets { get; }

    public GameObject?[] Owners { get; }

    /// <summary>Per event of the clip (in clip order): the behaviours that handle it.</summary>
    public EventReceiver[][] Receivers { get; }

    /// <summary>Binds every state of the controller; problems are logged once each and the piece is skipped.</summary>
    public static StateBinding[] BindAll(Animator animator, AnimatorController controller, ILog log)
    {
        var bindings = new StateBinding[controller.StateCount];
        var byClip = new Dictionary<AnimationClip, StateBinding>();
        var missingHandlers = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < bindings.Length; i++)
        {
            var clip = controller.GetState(i).Clip;
            if (!byClip.TryGetValue(clip, out var binding))
            {
                binding = Bind(animator, clip, log, missingHandlers);
                byClip.Add(clip, binding);
            }
            bindings[i] = binding;
        }
        return bindings;
    }

    private static StateBinding Bind(Animator animator, AnimationClip clip, ILog log, HashSet<string> missingHandlers)
    {
        var root = animator.GameObject;
        var targets = new object?[clip.TrackCount];
        var owners = new GameObject?[clip.TrackCount];
        for (var i = 0; i < targets.Length; i++)
        {
            var track = clip.GetTrack(i);
            var owner = track.Path.Length == 0 ? root : root.Transform.Find(track.Path)?.GameObject;
            if (owner is null)
            {
                log.Warning($"Animator on '{root.Name}': clip '{clip.Name}' animates '{track.Path}', which is not below it; that track is skipped.");
                continue;
            }
            var target = track.Resolve(owner);
            if (target is null)
            {
                log.Warning($"Animator on '{root.Name}': clip '{clip.Name}' animates {track.PropertyName} of '{track.Path}', which has nothing to take it; that track is skipped.");
                continue;
            }
            targets[i] = target;
            owners[i] = owner;
        }

        var receivers = new EventReceiver[clip.EventCount][];
        var found = new List<EventReceiver>();
        for (var i = 0; i < receivers.Length; i++)
        {
            var handler = clip.GetEvent(i).Handler;
            found.Clear();
            for (var c = 0; c < root.ComponentCount; c++)
            {
                if (root.GetComponentAt(c) is not Behaviour behaviour || behaviour is Animator || behaviour.IsDestroyed) continue;
                var invoke = AnimationEventHandlers.Find(behaviour.GetType(), handler);
                if (invoke is not null) found.Add(new EventReceiver(behaviour, invoke));
            }
            if (found.Count == 0 && missingHandlers.Add(handler))
                log.Error($"Animator on '{root.Name}': no behaviour there has a handler '{handler}' for the events of clip '{clip.Name}'; those events are skipped.");
            receivers[i] = [.. found];
        }
        return new StateBinding(targets, owners, receivers);
    }
}
