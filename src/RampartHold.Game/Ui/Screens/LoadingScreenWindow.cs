namespace RampartHold.Game.Ui.Screens;

/// <summary>The loading screen: the title art and a short animation, whose end raises <see cref="EndTransitAnim"/>.</summary>
public sealed class LoadingScreenWindow : Window
{
    public event Action? EndTransitAnim;

    /// <summary>Called when the loading animation ends.</summary>
    public void OnEndTransitAnim() => EndTransitAnim?.Invoke();
}
