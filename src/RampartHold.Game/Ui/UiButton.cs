using System.Numerics;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Support;

namespace RampartHold.Game.Ui;

/// <summary>
/// The game's button: a tap plays the press animation (the button shrinks and comes back) and, when it
/// ends, the click sound and the action. Taps during the animation do nothing, so each press runs the
/// action once however often the player taps. Keys and tools press it through <see cref="Press"/>,
/// the same path as a tap.
/// </summary>
public sealed class UiButton : Behaviour
{
    public const string PressTweenId = "Start";

    /// <summary>The press shrinks the button to this scale and back, in this many real seconds.</summary>
    public const float PressScale = 0.92f;
    public const float PressDuration = 0.12f;

    [Inject] private readonly ISoundManager _soundManager = null!;

    private Button? _buttonSelf;
    private Tween? _animatorTween;
    private Action? _uiButtonDelegateClick;
    private bool _isListening;

    /// <summary>The engine button that takes the taps.</summary>
    public Button ButtonSelf => _buttonSelf ?? throw NotBuilt();

    /// <summary>The control the focus marks and presses (the engine button).</summary>
    public Selectable Focusable => ButtonSelf;

    /// <summary>True while the press animation runs.</summary>
    public bool IsPressing => _animatorTween is { IsPlaying: true } && !_isListening;

    /// <summary>The action, added to or removed from like an event (see <see cref="Init"/> to replace it).</summary>
    public event Action? Click
    {
        add => _uiButtonDelegateClick += value;
        remove => _uiButtonDelegateClick -= value;
    }

    /// <summary>
    /// Adds the engine button (over the object's graphic) and the press animation of <paramref name="pressed"/>
    /// (the object itself when null) to a button's object; called by the builder before the object is active.
    /// </summary>
    public static UiButton AddTo(GameObject gameObject, Transform? pressed = null)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var button = gameObject.GetComponent<Button>() ?? gameObject.AddComponent<Button>();
        var tween = gameObject.AddComponent<Tween>();
        tween.Id = PressTweenId;
        tween.Target = pressed;
        tween.AnimateLocalScale(Vector2.One, new Vector2(PressScale, PressScale));
        tween.Duration = PressDuration / 2f;
        tween.Loops = 2;
        tween.LoopType = LoopType.Yoyo;
        tween.Ease = Ease.OutQuad;
        tween.UnscaledTime = true;
        var uiButton = gameObject.AddComponent<UiButton>();
        uiButton._buttonSelf = button;
        uiButton._animatorTween = tween;
        return uiButton;
    }

    /// <summary>Sets the action, replacing any earlier one.</summary>
    public void Init(Action? action) => _uiButtonDelegateClick = action;

    public void SetInteractable(bool value) => ButtonSelf.Interactable = value;

    public bool Interactable => ButtonSelf.Interactable;

    /// <summary>Presses the button as a tap would; false (nothing done) while it is hidden, not interactable or still pressing.</summary>
    public bool Press()
    {
        if (!_isListening || !ButtonSelf.IsInteractable) return false;
        ButtonClick();
        return true;
    }

    protected override void Awake()
    {
        if (_buttonSelf is null || _animatorTween is null) throw NotBuilt();
    }

    protected override void OnEnable()
    {
        Listen();
        _animatorTween!.Completed += EndTweenButton;
    }

    protected override void OnDisable()
    {
        StopListening();
        _animatorTween!.Completed -= EndTweenButton;
        // A press cut short is forgotten: the button comes back at full size and runs nothing later.
        _animatorTween.Rewind();
    }

    private void ButtonClick()
    {
        StopListening();
        _animatorTween!.Restart();
    }

    private void EndTweenButton()
    {
        _soundManager.PlayClick();
        Listen();
        _uiButtonDelegateClick?.Invoke();
    }

    private void Listen()
    {
        if (_isListening) return;
        _isListening = true;
        _buttonSelf!.Click.AddListener(ButtonClick);
    }

    private void StopListening()
    {
        _isListening = false;
        _buttonSelf!.Click.RemoveAllListeners();
    }

    private InvalidOperationException NotBuilt() => new($"The button on '{GameObject.Name}' was not made with {nameof(UiButton)}.{nameof(AddTo)}.");
}
