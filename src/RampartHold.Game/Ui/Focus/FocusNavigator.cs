using System.Numerics;
using System.Runtime.CompilerServices;
using RampartHold.Engine;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Controls;

namespace RampartHold.Game.Ui.Focus;

/// <summary>
/// Keyboard and gamepad focus in the windows. The topmost screen that wants the focus and has a control a tap
/// would reach is the scope (an overlay such as the house ad first, then the window stack from the top); its main
/// action is focused when it opens. The focus arrows and Tab move the focus, the section keys turn a screen of
/// sections (where there is none, the shoulder buttons move the focus as Tab does), Confirm presses the focused control
/// and Back the scope's way back, each through the control's own tap handler. Moving the mouse hides the ring; the
/// next key brings it back (a move key only shows it then, so the first press never jumps).
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    private static readonly ConditionalWeakTable<World, FocusNavigator> ByWorld = new();

    [Inject] private readonly WindowManager _windowManager = null!;
    [Inject] private readonly PlayerInput _input = null!;

    private readonly List<IFocusScope> _overlays = new(2);
    private readonly List<Selectable> _controls = new(32);
    private readonly List<Selectable> _found = new(64);
    private FocusRing? _ring;
    private IFocusScope? _scope;
    private long _scopeFrame = -1;
    private IFocusScope? _lastScope;
    private Selectable? _focused;
    private bool _ringShown;

    /// <summary>The navigator of the world's game, or null before it is built.</summary>
    public static FocusNavigator? Of(World world) => ByWorld.TryGetValue(world, out var navigator) ? navigator : null;

    /// <summary>The control with the focus, or null where no screen has the focus.</summary>
    public Selectable? Focused => Scope is null ? null : _focused;

    /// <summary>The ring that marks the focus.</summary>
    public FocusRing Ring => _ring ?? throw new InvalidOperationException("The focus navigator has no ring.");

    /// <summary>The screen with the focus this frame: while there is one, the battle's keys stand aside.</summary>
    public IFocusScope? Scope
    {
        get
        {
            var frame = World.Time.FrameCount;
            if (_scopeFrame != frame)
            {
                _scopeFrame = frame;
                _scope = Resolve();
            }
            return _scope;
        }
    }

    public void SetRing(FocusRing ring) => _ring = ring ?? throw new ArgumentNullException(nameof(ring));

    /// <summary>An overlay (above every window) that takes the focus while it wants it.</summary>
    public void AddOverlay(IFocusScope overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    public void RemoveOverlay(IFocusScope overlay) => _overlays.Remove(overlay);

    /// <summary>The scope's controls a tap would reach, in reading order (a fresh list each call: for tests and tools).</summary>
    public List<Selectable> Controls()
    {
        if (Scope is { } scope) Gather(scope);
        else _controls.Clear();
        return [.. _controls];
    }

    protected override void Awake() => ByWorld.AddOrUpdate(World, this);

    protected override void OnDestroy()
    {
        if (ByWorld.TryGetValue(World, out var navigator) && navigator == this) ByWorld.Remove(World);
    }

    protected override void Update()
    {
        var scope = Scope;
        if (scope != _lastScope)
        {
            _lastScope = scope;
            _focused = scope is null ? null : Default(scope);
            _ringShown = World.Input.LastDevice != InputDevice.Pointer;
        }
        if (scope is null)
        {
            _ring?.Hide();
            return;
        }
        if (World.Input.PointerMoved) _ringShown = false;
        if (_focused is null || !IsFocusable(_focused)) _focused = Default(scope);

        if (_input.WasPressed(PlayerAction.Back))
        {
            _ringShown = true;
            if (scope.BackAction is { } back && IsFocusable(back)) Press(back);
        }
        else if (_input.WasPressed(PlayerAction.Confirm))
        {
            _ringShown = true;
            if (_focused is not null) Press(_focused);
        }
        else if (!TurnSection(scope))
        {
            Move(scope);
        }
        ShowRing();
    }

    private bool TurnSection(IFocusScope scope)
    {
        var step = _input.WasPressed(PlayerAction.SectionNext) ? 1 : _input.WasPressed(PlayerAction.SectionPrevious) ? -1 : 0;
        if (step == 0 || scope.StepSection(step) is not { } control) return false;
        _ringShown = true;
        if (IsFocusable(control)) _focused = control;
        return true;
    }

    private void Move(IFocusScope scope)
    {
        var step = 0;
        var direction = Vector2.Zero;
        if (_input.WasPressed(PlayerAction.FocusNext)) step = 1;
        else if (_input.WasPressed(PlayerAction.FocusPrevious)) step = -1;
        else if (_input.WasPressed(PlayerAction.FocusUp)) direction = -Vector2.UnitY;
        else if (_input.WasPressed(PlayerAction.FocusDown)) direction = Vector2.UnitY;
        else if (_input.WasPressed(PlayerAction.FocusLeft)) direction = -Vector2.UnitX;
        else if (_input.WasPressed(PlayerAction.FocusRight)) direction = Vector2.UnitX;
        else return;
        // After the mouse, the first move only shows where the focus is.
        if (!_ringShown || _focused is null)
        {
            _ringShown = true;
            return;
        }
        Gather(scope);
        _focused = step != 0 ? FocusOrder.Next(_controls, _focused, step) : FocusOrder.Toward(_controls, _focused, direction);
    }

    private void ShowRing()
    {
        if (_ring is null) return;
        if (_ringShown && _focused is not null) _ring.Show(_focused.RectTransform);
        else _ring.Hide();
    }

    /// <summary>Moves the focus to <paramref name="control"/> (a control of the scope that a tap would reach); false otherwise.</summary>
    public bool FocusOn(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (Scope is null || !IsFocusable(control)) return false;
        _focused = control;
        return true;
    }

    // A tap's own handler: the control acts as it would under a finger.
    private static void Press(Selectable control) => ((IPointerClickHandler)control).OnPointerClick(default);

    private Selectable? Default(IFocusScope scope)
    {
        if (scope.MainAction is { } main && IsFocusable(main)) return main;
        Gather(scope);
        return _controls.Count > 0 ? _controls[0] : null;
    }

    private IFocusScope? Resolve()
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            if (_overlays[i].WantsFocus && HasControl(_overlays[i])) return _overlays[i];
        }
        var windows = _windowManager.Stack.VisibleWindows;
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            if (windows[i] is IFocusScope { WantsFocus: true } scope && HasControl(scope)) return scope;
        }
        return null;
    }

    private bool HasControl(IFocusScope scope)
    {
        if (scope.MainAction is { } main && IsFocusable(main)) return true;
        Gather(scope);
        return _controls.Count > 0;
    }

    private void Gather(IFocusScope scope)
    {
        _controls.Clear();
        _found.Clear();
        scope.FocusRoot.GetComponentsInChildren(_found);
        for (var i = 0; i < _found.Count; i++)
        {
            if (IsFocusable(_found[i])) _controls.Add(_found[i]);
        }
        _found.Clear();
        FocusOrder.Sort(_controls);
    }

    private bool IsFocusable(Selectable control) => control.IsInteractable && TapReach.IsTappable(World, control.GameObject);
}
