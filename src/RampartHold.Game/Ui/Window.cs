using R3;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui.Focus;

namespace RampartHold.Game.Ui;

/// <summary>
/// A full-screen or overlay screen, loaded by the window manager from its template ("Windows/" + class
/// name), shown and hidden through <see cref="IWindowManager"/>. A transparent window lets the windows
/// below it draw; an opaque one hides them (they keep running). An undestroyable window survives
/// <see cref="IWindowManager.ClearStack"/>. Subclasses that override <see cref="OnActivate"/> or
/// <see cref="OnDeactivate"/> call the base first and put their subscriptions in <see cref="ActivateDisposables"/>.
/// </summary>
public abstract class Window : UIBehaviour, IFocusScope
{
    /// <summary>The id of the window's opening and closing animations (tweens on the window's object or below).</summary>
    public const string OpenTweenId = "Open";
    public const string CloseTweenId = "Close";

    private readonly ReactiveProperty<bool> _isShowingReactive = new(false);
    private bool _isUndestroyable;
    private bool _isTransparent = true;
    private WindowPriority _windowPriority = WindowPriority.Deffault;
    private CompositeDisposable? _activateDisposables;
    private IWindowManager? _manager;

    /// <summary>The priority of the next show without an explicit one; rewritten by every show that gives one.</summary>
    public virtual WindowPriority Priority
    {
        get => _windowPriority;
        set => _windowPriority = value;
    }

    /// <summary>The window's own active flag (not the one in the hierarchy).</summary>
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>True while the window's object is enabled.</summary>
    public ReadOnlyReactiveProperty<bool> IsShowingReactive => _isShowingReactive;

    public bool IsUndestroyable => _isUndestroyable;

    /// <summary>False: the window covers everything below it.</summary>
    public bool IsTransparent => _isTransparent;

    public string Name => GameObject.Name;

    /// <summary>Subscriptions that live from one activation to the next deactivation; null until the first activation.</summary>
    public CompositeDisposable? ActivateDisposables => _activateDisposables;

    /// <summary>The manager that handed the window out; null until then.</summary>
    public IWindowManager? Manager => _manager;

    /// <summary>Re-parents the window without keeping its world position.</summary>
    public Transform Parent
    {
        set => Transform.SetParent(value, worldPositionStays: false);
    }

    /// <summary>The template's settings: whether the window survives clearing, covers what is below, and its own priority.</summary>
    public void ConfigureWindow(bool isUndestroyable = false, bool isTransparent = true, WindowPriority priority = WindowPriority.Deffault)
    {
        _isUndestroyable = isUndestroyable;
        _isTransparent = isTransparent;
        _windowPriority = priority;
    }

    public void Setup(IWindowManager manager) => _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    /// <summary>Activates the object, then <see cref="OnActivate"/>; the manager calls it after putting the window on the stack.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        OnActivate();
    }

    /// <summary>Deactivates the object, then <see cref="OnDeactivate"/>.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        OnDeactivate();
    }

    /// <summary>True for a window whose buttons the keys and the gamepad walk while it is shown (not the battle's HUD).</summary>
    protected virtual bool TakesFocus => false;

    /// <summary>The control focused when the window opens; null: the first in reading order.</summary>
    public virtual Selectable? MainAction => null;

    /// <summary>What Esc and B press (continue, close, cancel); null where the window has no way back.</summary>
    public virtual Selectable? BackAction => null;

    /// <summary>Turns a window of sections (+1 on, -1 back) and returns the control to focus; null: it has none.</summary>
    public virtual Selectable? StepSection(int step) => null;

    bool IFocusScope.WantsFocus => TakesFocus && IsShowing;

    Selectable? IFocusScope.StepSection(int step) => StepSection(step);

    GameObject IFocusScope.FocusRoot => GameObject;

    public int GetSiblingIndex() => Transform.SiblingIndex;

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    public void SetAsLastSibling() => Transform.SetAsLastSibling();

    public void SetAsFirstSibling() => Transform.SetAsFirstSibling();

    /// <summary>Every show: empties (or creates) <see cref="ActivateDisposables"/> and plays the opening animation, if any.</summary>
    public virtual void OnActivate()
    {
        if (_activateDisposables is not null) _activateDisposables.Clear();
        else _activateDisposables = new CompositeDisposable();
        Tweens.Restart(GameObject, OpenTweenId);
    }

    /// <summary>Every hide: empties <see cref="ActivateDisposables"/>.</summary>
    public virtual void OnDeactivate() => _activateDisposables?.Clear();

    protected override void OnEnable() => _isShowingReactive.Value = true;

    protected override void OnDisable() => _isShowingReactive.Value = false;

    protected override void OnDestroy()
    {
        _activateDisposables?.Dispose();
        _isShowingReactive.Dispose();
    }
}
