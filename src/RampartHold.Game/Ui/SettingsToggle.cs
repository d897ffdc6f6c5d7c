using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>Reports the new state of a settings switch once its knob has slid.</summary>
public delegate void UiSettingsToggleDelegate(bool value);

/// <summary>
/// A settings switch: a track with a knob that slides between its two ends, and an on and an off
/// picture or word. When the knob has arrived the switch reports the new state to its callback.
/// </summary>
public sealed class SettingsToggle : DefaultToggle
{
    public const string TrueTweenId = "True";
    public const string FalseTweenId = "False";
    public const float SlideDuration = 0.16f;

    private Graphic? _trueImage;
    private Graphic? _falseImage;
    private Transform? _blockImage;
    private float _deltaMoveX;
    private Tween? _trueTween;
    private Tween? _falseTween;
    private UiSettingsToggleDelegate? _uiSettingsToggleDelegateClick;
    private Graphic[] _alsoWhileOn = [];
    private Graphic[] _alsoWhileOff = [];

    /// <summary>
    /// The knob (sitting at the on end), how far it sits from there when off, and the on and off graphics;
    /// adds the two slide animations. Called by the builder before the object is active.
    /// </summary>
    public void SetParts(Transform knob, float deltaMoveX, Graphic trueImage, Graphic falseImage)
    {
        _blockImage = knob ?? throw new ArgumentNullException(nameof(knob));
        _trueImage = trueImage ?? throw new ArgumentNullException(nameof(trueImage));
        _falseImage = falseImage ?? throw new ArgumentNullException(nameof(falseImage));
        _deltaMoveX = deltaMoveX;
        _trueTween = Slide(TrueTweenId, new Vector2(deltaMoveX, 0), Vector2.Zero);
        _falseTween = Slide(FalseTweenId, Vector2.Zero, new Vector2(deltaMoveX, 0));
    }

    /// <summary>More graphics that follow the on and the off picture (a state word, a slash over an icon).</summary>
    public void AddStateGraphics(Graphic[] whileOn, Graphic[] whileOff)
    {
        _alsoWhileOn = whileOn ?? throw new ArgumentNullException(nameof(whileOn));
        _alsoWhileOff = whileOff ?? throw new ArgumentNullException(nameof(whileOff));
    }

    /// <summary>The knob's offset from its on end: 0 when on, the slide distance when off.</summary>
    public float KnobOffset => _blockImage!.LocalPosition.X;

    public bool ShowsTrueImage => _trueImage!.Enabled;

    public bool ShowsFalseImage => _falseImage!.Enabled;

    /// <summary>Sets the start state without a sound or a report, and the callback for later changes.</summary>
    public void Init(bool startState, UiSettingsToggleDelegate callback)
    {
        _uiSettingsToggleDelegateClick = callback;
        Toggle.SetIsOnWithoutNotify(startState);
        ShowState(startState);
        _blockImage!.LocalPosition = startState ? Vector2.Zero : new Vector2(_deltaMoveX, 0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _trueTween!.Completed += EndTweenMove;
        _falseTween!.Completed += EndTweenMove;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _trueTween!.Completed -= EndTweenMove;
        _falseTween!.Completed -= EndTweenMove;
        // A slide cut short lands where the state says, so the knob never rests half way, and reports the
        // state as its end would have: else the switch would show one state and the settings keep the other.
        if (_trueTween.IsPlaying || _falseTween.IsPlaying)
        {
            _trueTween.Pause();
            _falseTween.Pause();
            _blockImage!.LocalPosition = Toggle.IsOn ? Vector2.Zero : new Vector2(_deltaMoveX, 0);
            EndTweenMove();
        }
    }

    protected override void OnTrue()
    {
        _falseTween!.Pause();
        _trueTween!.Restart();
    }

    protected override void OnFalse()
    {
        _trueTween!.Pause();
        _falseTween!.Restart();
    }

    private void EndTweenMove()
    {
        ShowState();
        _uiSettingsToggleDelegateClick?.Invoke(Toggle.IsOn);
    }

    private void ShowState() => ShowState(Toggle.IsOn);

    private void ShowState(bool isOn)
    {
        _trueImage!.Enabled = isOn;
        _falseImage!.Enabled = !isOn;
        foreach (var graphic in _alsoWhileOn) graphic.Enabled = isOn;
        foreach (var graphic in _alsoWhileOff) graphic.Enabled = !isOn;
    }

    private Tween Slide(string id, Vector2 from, Vector2 to)
    {
        var tween = GameObject.AddComponent<Tween>();
        tween.Id = id;
        tween.Target = _blockImage;
        tween.AnimateLocalPosition(from, to);
        tween.Duration = SlideDuration;
        tween.Ease = Ease.OutCubic;
        tween.UnscaledTime = true;
        return tween;
    }
}
