namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// A short notice that the rewarded ad asked for could not open: it shows for <see cref="ShowSeconds"/> of real
/// time over the battle, takes no taps and pauses nothing, then hides itself.
/// </summary>
public sealed class AdUnavailableWindow : Window
{
    public const float ShowSeconds = 2.5f;

    private float _left;

    public override void OnActivate()
    {
        base.OnActivate();
        _left = ShowSeconds;
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShowing || _left <= 0f) return;
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f) Manager?.Hide(this);
    }
}
