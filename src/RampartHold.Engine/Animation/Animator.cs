using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one state at a time, switched by
/// transitions on parameters, posing the objects below it and firing the clips' events.
/// Advanced once per frame after the update pass while live; a disabled or inactive animator keeps
/// its state and parameters and carries on from there when live again. Targets and event handlers
/// are looked up once, on the first frame after the controller is set (or after <see cref="Rebind"/>).
/// </summary>
public sealed class Animator : Behaviour, IAdvanced
{
    private AnimatorController? _controller;
    private double[] _values = [];
    private StateBinding[]? _bindings;
    private AnimatorState? _state;
    private double _time;
    // Events at the state's very start are still due (set on entering, cleared by the first frame there).
    private bool _startPending;
    // Bumped on every state change so an event handler that switches state stops the rest of the frame.
    private int _stateVersion;
    private float _speed = 1f;

    /// <summary>Setting a controller (re)starts its default state with default parameter values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            value?.Freeze();
            _controller = value;
            _bindings = null;
            _values = new double[value?.ParameterCount ?? 0];
            for (var i = 0; i < _values.Length; i++) _values[i] = value!.GetParameter(i).DefaultValue;
            EnterState(value?.DefaultState);
        }
    }

    /// <summary>Playback rate; 0 freezes poses, transitions and events.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"Animator speed on {this} is a finite number of at least 0.");
            _speed = value;
        }
    }

    /// <summary>Runs on real time instead of game time (menus that must move while the game is slowed or stopped).</summary>
    public bool UnscaledTime { get; set; }

    public AnimatorState? CurrentState => _state;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds of clip time played in the current state (speeds applied; keeps counting across loops and past the end).</summary>
    public float StateTime => (float)_time;

    /// <summary>Clip passes played in the current state: 0.5 is half way through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => _state is null ? 0f : (float)(_time / _state.Clip.Length);

    /// <summary>Raised with the state's name when a state that does not loop reaches the end of its clip.</summary>
    public event Action<string>? StateFinished;

    public bool IsInState(string stateName) => _state is not null && string.Equals(_state.Name, stateName, StringComparison.Ordinal);

    /// <summary>Switches to <paramref name="stateName"/> now, from its start (also when it is the current state).</summary>
    public void Play(string stateName)
    {
        var controller = RequireController();
        EnterState(controller.GetState(controller.GetStateIndex(stateName)));
    }

    public void SetTrigger(string name) => _values[ParameterIndex(name, AnimatorParameterType.Trigger)] = 1;

    public void ResetTrigger(string name) => _values[ParameterIndex(name, AnimatorParameterType.Trigger)] = 0;

    public bool IsTriggerSet(string name) => _values[ParameterIndex(name, AnimatorParameterType.Trigger)] != 0;

    public void SetBool(string name, bool value) => _values[ParameterIndex(name, AnimatorParameterType.Bool)] = value ? 1 : 0;

    public bool GetBool(string name) => _values[ParameterIndex(name, AnimatorParameterType.Bool)] != 0;

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Float '{name}' of the animator {this} must be finite.");
        _values[ParameterIndex(name, AnimatorParameterType.Float)] = value;
    }

    public float GetFloat(string name) => (float)_values[ParameterIndex(name, AnimatorParameterType.Float)];

    public void SetInteger(string name, int value) => _values[ParameterIndex(name, AnimatorParameterType.Int)] = value;

    public int GetInteger(string name) => (int)_values[ParameterIndex(name, AnimatorParameterType.Int)];

    /// <summary>Looks the targets and handlers up again on the next frame (after objects or behaviours were added).</summary>
    public void Rebind() => _bindings = null;

    // A pooled object comes back in its controller's default state with default parameters, as a new one is.
    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        if (_controller is null) return;
        for (var i = 0; i < _values.Length; i++) _values[i] = _controller.GetParameter(i).DefaultValue;
        EnterState(_controller.DefaultState);
    }

    private protected override void EnableInternal() => World.Animation.Register(this);

    private protected override void DisableInternal() => World.Animation.Unregister(this);

    /// <summary>One frame: move the state's time, pose, fire the events passed, then take at most one transition.</summary>
    void IAdvanced.Advance(float gameDelta, float realDelta)
    {
        var state = _state;
        if (state is null) return;
        var delta = (UnscaledTime ? realDelta : gameDelta) * _speed;
        if (delta <= 0) return;
        var bindings = _bindings ??= StateBinding.BindAll(this, _controller!, World.Log);

        var version = _stateVersion;
        var includeStart = _startPending;
        _startPending = false;
        var from = _time;
        var to = from + (double)delta * state.Speed;
        _time = to;
        var binding = bindings[state.Index];
        Pose(state, binding);
        if (!FireEvents(state, binding, from, to, includeStart, version)) return;

        var length = state.Clip.Length;
        if (!state.Loop && from < length && to >= length)
        {
            StateFinished?.Invoke(state.Name);
            if (version != _stateVersion || !IsLive) return;
        }

        var transition = FindTransition(state, from / length, to / length, includeStart);
        if (transition is null) return;
        var conditions = transition.FrozenConditions;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].Mode == AnimatorConditionMode.Trigger) _values[conditions[i].ParameterIndex] = 0;
        }
        EnterState(transition.To);
        var next = transition.To;
        var nextBinding = bindings[next.Index];
        Pose(next, nextBinding);
        _startPending = false;
        FireEvents(next, nextBinding, 0, 0, true, _stateVersion);
    }

    private void EnterState(AnimatorState? state)
    {
        _state = state;
        _time = 0;
        _startPending = true;
        _stateVersion++;
    }

    private void Pose(AnimatorState state, StateBinding binding)
    {
        var clip = state.Clip;
        var time = state.Loop ? (float)(_time % clip.Length) : (float)Math.Min(_time, clip.Length);
        var targets = binding.Targets;
        for (var i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target is null || binding.Owners[i]!.IsDestroyed) continue;
            clip.GetTrack(i).Apply(target, time);
        }
    }

    /// <summary>
    /// Fires, in time order, every event whose moment lies in (from, to] of the state's time (or [from, to]
    /// at the state's start); a looping clip fires its events once per pass. False when a handler switched
    /// the state or turned the animator off, which ends the frame for it.
    /// </summary>
    private bool FireEvents(AnimatorState state, StateBinding binding, double from, double to, bool includeStart, int version)
    {
        var clip = state.Clip;
        var count = clip.EventCount;
        if (count == 0) return true;
        double length = clip.Length;
        long firstPass = 0, lastPass = 0;
        if (state.Loop)
        {
            // One pass back as well: an event at the very end of a pass shares its moment with the next pass's start.
            firstPass = Math.Max(0, (long)Math.Floor(from / length) - 1);
            lastPass = (long)Math.Floor(to / length);
        }
        else
        {
            to = Math.Min(to, length);
            if (from > to || (from == to && !includeStart)) return true;
        }

        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var offset = pass * length;
            for (var i = 0; i < count; i++)
            {
                var animationEvent = clip.GetEvent(i);
                var moment = offset + animationEvent.Time;
                if (moment > to) break;
                if (moment < from || (moment == from && !includeStart)) continue;
                var receivers = binding.Receivers[i];
                for (var r = 0; r < receivers.Length; r++)
                {
                    var receiver = receivers[r];
                    if (receiver.Target.IsDestroyed) continue;
                    try
                    {
                        receiver.Invoke(receiver.Target, animationEvent);
                    }
                    catch (Exception exception)
                    {
                        World.Log.Exception(exception, $"Animation event '{animationEvent.Handler}' of clip '{clip.Name}' on '{GameObject.Name}'");
                    }
                    if (version != _stateVersion || !IsLive) return false;
                }
            }
        }
        return true;
    }

    private AnimatorTransition? FindTransition(AnimatorState state, double from, double to, bool includeStart)
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Length; i++)
        {
            var transition = any[i];
            if (ReferenceEquals(transition.To, state) && !transition.CanTransitionToSelf) continue;
            if (Holds(transition, state, from, to, includeStart)) return transition;
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Length; i++)
        {
            if (Holds(own[i], state, from, to, includeStart)) return own[i];
        }
        return null;
    }

    private bool Holds(AnimatorTransition transition, AnimatorState state, double from, double to, bool includeStart)
    {
        if (transition.ExitTime is { } exitTime && !ExitTimeReached(exitTime, state.Loop, from, to, includeStart)) return false;
        var conditions = transition.FrozenConditions;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(_values[conditions[i].ParameterIndex])) return false;
        }
        return true;
    }

    /// <summary>
    /// On a looping state an exit time below 1 comes round once per pass: it is reached on the frame whose
    /// normalised window (from, to] holds one of its repeats. Otherwise it holds from that time on.
    /// </summary>
    internal static bool ExitTimeReached(double exitTime, bool loop, double from, double to, bool includeStart)
    {
        if (!loop || exitTime >= 1) return to >= exitTime;
        var repeat = exitTime + Math.Max(0, Math.Ceiling(from - exitTime));
        if (repeat == from && !includeStart) repeat += 1;
        return repeat <= to;
    }

    private AnimatorController RequireController() =>
        _controller ?? throw new InvalidOperationException($"The animator on '{GameObject.Name}' has no controller.");

    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        var controller = RequireController();
        var index = controller.GetParameterIndex(name);
        var actual = controller.GetParameter(index).Type;
        if (actual != type) throw new ArgumentException($"Parameter '{name}' of controller '{controller.Name}' is a {actual}, not a {type}.", nameof(name));
        return index;
    }
}
