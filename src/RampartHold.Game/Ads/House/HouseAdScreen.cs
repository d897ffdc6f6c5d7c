using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Support.Formatting;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Focus;

namespace RampartHold.Game.Ads.House;

/// <summary>
/// The full-screen house advertisement: the feature's poster, its title and pitch, a countdown in real
/// seconds (the game is paused behind it) and a close button that appears after the configured delay. The
/// countdown's end earns a rewarded ad's reward; closing, early or late, ends the ad. It takes the focus above
/// every window: once the close button shows it is focused, and Esc or B press it.
/// </summary>
public sealed class HouseAdScreen : Behaviour, IHouseAdScreen, IFocusScope
{
    private HouseAdScreenParts? _parts;
    private HouseAdShowing? _showing;
    private float _elapsed;
    private int _shownSeconds;
    private bool _isEarned;

    public bool IsShowing => _showing is not null;

    /// <summary>The ad on screen, or null.</summary>
    public HouseAdShowing? Showing => _showing;

    bool IFocusScope.WantsFocus => IsShowing;

    GameObject IFocusScope.FocusRoot => GameObject;

    Selectable? IFocusScope.MainAction => _parts?.Close.Focusable;

    Selectable? IFocusScope.BackAction => _parts?.Close.Focusable;

    protected override void OnEnable() => FocusNavigator.Of(World)?.AddOverlay(this);

    protected override void OnDisable() => FocusNavigator.Of(World)?.RemoveOverlay(this);

    public HouseAdScreenParts Parts => _parts ?? throw new InvalidOperationException($"{GameObject.Name}: the house ad screen was not built.");

    public void SetParts(HouseAdScreenParts parts)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        _parts.Close.Init(Close);
    }

    public void Present(HouseAdShowing showing)
    {
        ArgumentNullException.ThrowIfNull(showing);
        if (_showing is not null) throw new InvalidOperationException("A house ad is on the screen already.");
        var parts = Parts;
        _showing = showing;
        _elapsed = 0f;
        _isEarned = false;
        _shownSeconds = -1;
        for (var i = 0; i < parts.Posters.Count; i++) parts.Posters[i].SetActive(i == (int)showing.Creative);
        parts.Title.Term = HouseAdTerms.Title(showing.Creative);
        parts.Pitch.Term = HouseAdTerms.Pitch(showing.Creative);
        parts.Hint.Term = HouseAdTerms.EndsIn;
        parts.Close.GameObject.SetActive(showing.CloseButtonDelay <= 0f);
        ShowSeconds();
        GameObject.SetActive(true);
    }

    /// <summary>Ends the ad as the close button does.</summary>
    public void Close()
    {
        if (_showing is not { } showing) return;
        _showing = null;
        GameObject.SetActive(false);
        showing.Closed();
    }

    protected override void Update()
    {
        if (_showing is not { } showing) return;
        _elapsed += World.Time.UnscaledDeltaTime;
        var parts = Parts;
        if (!parts.Close.GameObject.ActiveSelf && _elapsed >= showing.CloseButtonDelay) parts.Close.GameObject.SetActive(true);
        if (!_isEarned && _elapsed >= showing.Duration)
        {
            _isEarned = true;
            parts.Hint.Term = HouseAdTerms.Finished;
            showing.Earned();
        }
        ShowSeconds();
    }

    private void ShowSeconds()
    {
        var showing = _showing!;
        var seconds = Math.Max(0, (int)MathF.Ceiling(showing.Duration - _elapsed));
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        var parts = Parts;
        parts.Countdown.Value = NumberText.Of(seconds);
        parts.Hint.SetParameter("count", seconds);
    }
}

/// <summary>The built pieces of the house ad screen.</summary>
public sealed record HouseAdScreenParts(IReadOnlyList<GameObject> Posters, LocalizedText Title, LocalizedText Pitch, LocalizedText Hint, Text Countdown, UiButton Close);
