using RampartHold.Engine.Tweening;
using RampartHold.Game.Support;

namespace RampartHold.Game.Ui.Screens;

/// <summary>A callback of the scene fade.</summary>
public delegate void FadeScene();

/// <summary>
/// The full-screen dark cover between scenes and battles. <see cref="CloseFade"/> covers the screen and stays
/// up; <see cref="OpenFade"/> uncovers it and hides the window. Each end calls the callback given last.
/// </summary>
public sealed class FadeSceneWindow : Window
{
    public const float FadeDuration = 0.35f;

    private FadeScene? _fadeSceneDelegate;
    private Tween? _open;
    private Tween? _close;

    /// <summary>The uncovering and covering animations; set by the builder.</summary>
    public void SetParts(Tween open, Tween close)
    {
        _open = open ?? throw new ArgumentNullException(nameof(open));
        _close = close ?? throw new ArgumentNullException(nameof(close));
    }

    public void OpenFade(FadeScene? callback)
    {
        ShowIfHidden();
        _fadeSceneDelegate = callback;
        _close!.Pause();
        _open!.Restart();
    }

    public void CloseFade(FadeScene? callback)
    {
        ShowIfHidden();
        _fadeSceneDelegate = callback;
        _open!.Pause();
        _close!.Restart();
    }

    public void EndOpenFade()
    {
        Invoke();
        Debugger.Log(this, "Open scene Fade ended");
        Manager?.Hide(this);
    }

    public void EndCloseFade()
    {
        Invoke();
        Debugger.Log(this, "Close scene Fade ended");
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        _fadeSceneDelegate = null;
    }

    protected override void Awake()
    {
        Debugger.Add(this);
        _open!.Completed += EndOpenFade;
        _close!.Completed += EndCloseFade;
    }

    // A fade asked of a hidden cover would never run its animation, so it shows itself.
    private void ShowIfHidden()
    {
        if (!IsShowing) Manager?.Show(this);
    }

    private void Invoke()
    {
        var callback = _fadeSceneDelegate;
        _fadeSceneDelegate = null;
        callback?.Invoke();
    }
}
