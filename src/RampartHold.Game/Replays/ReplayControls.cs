using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Replays;

/// <summary>
/// What a watched recording shows over the battle: the strip of controls (pause, x1 / x2 / x8, the progress bar
/// and time, the recorded player's last key), the ring where a recorded tap landed, the frame round the footer
/// button the recorded player pressed, and the cover while the frames before the battle are caught up with. It
/// draws only: its parts take no taps, so the recorded taps reach the battle as they did (<see cref="ReplayWatch"/>
/// steers it by the live window's input).
/// </summary>
public sealed class ReplayControls : Behaviour
{
    public const string TitleTerm = "ui.replay.title";
    public const string PausedTerm = "ui.replay.paused";
    public const string EndedTerm = "ui.replay.ended";

    /// <summary>How long a tap's ring and a pressed button's frame stay, in seconds of the window's time.</summary>
    public const float MarkerSeconds = 0.8f;

    private const float PressSeconds = 0.12f;

    /// <summary>The speeds offered, in the order of their buttons.</summary>
    public static readonly IReadOnlyList<int> Speeds = [1, 2, 8];

    private readonly char[] _time = new char[32];
    private Parts? _parts;
    private float _tapAge = float.MaxValue;
    private float _slotAge = float.MaxValue;
    private float _pressAge = float.MaxValue;
    private Image? _pressed;
    private (bool, bool, int)? _shown;

    /// <summary>The pieces the builder made.</summary>
    public sealed record Parts(
        GameObject Strip,
        Image Pause,
        Image PauseIcon,
        IReadOnlyList<Image> SpeedButtons,
        RectTransform SpeedMarker,
        Image ProgressFill,
        Text Time,
        LocalizedText Title,
        Text LastPress,
        Image TapRing,
        CanvasGroup SlotFrame,
        GameObject CatchUp,
        Image CatchUpFill);

    public Parts Pieces => _parts ?? throw new InvalidOperationException("The replay's controls are used before they are built.");

    public void SetParts(Parts parts) => _parts = parts ?? throw new ArgumentNullException(nameof(parts));

    /// <summary>The speed the button under <paramref name="canvasPoint"/> stands for; 0 for none.</summary>
    public int SpeedAt(Vector2 canvasPoint)
    {
        var buttons = Pieces.SpeedButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].RectTransform.GetCanvasRect().Contains(canvasPoint)) return Speeds[i];
        }
        return 0;
    }

    public bool IsOnPause(Vector2 canvasPoint) => Pieces.Pause.RectTransform.GetCanvasRect().Contains(canvasPoint);

    /// <summary>The pause button, or the speed's, gives way under the finger for a moment.</summary>
    public void ShowPressed(int speed)
    {
        var index = IndexOfSpeed(speed);
        _pressed = index >= 0 ? Pieces.SpeedButtons[index] : Pieces.Pause;
        _pressAge = 0f;
    }

    /// <summary>A ring where the recorded tap landed (canvas pixels), fading over <see cref="MarkerSeconds"/>.</summary>
    public void MarkTap(Vector2 canvasPoint)
    {
        var ring = Pieces.TapRing.RectTransform;
        ring.AnchoredPosition = canvasPoint;
        _tapAge = 0f;
    }

    /// <summary>A gold frame round the footer button the recorded player pressed, fading like the ring.</summary>
    public void MarkSlot(UiRect canvasRect)
    {
        var frame = Pieces.SlotFrame.RectTransform;
        const float margin = 6f;
        frame.AnchoredPosition = new Vector2(canvasRect.X - margin, canvasRect.Y - margin);
        frame.SizeDelta = new Vector2(canvasRect.Width + 2 * margin, canvasRect.Height + 2 * margin);
        _slotAge = 0f;
    }

    /// <summary>Brings every part up to the viewer's state; <paramref name="realDelta"/> ages the markers.</summary>
    public void Show(in ReplayView view, float realDelta)
    {
        var parts = Pieces;
        // A house ad's board reaches up under the top panel, where the strip stands: the ad is read first.
        parts.Strip.SetActive(!view.AdShowing);
        parts.CatchUp.SetActive(view.CatchingUp);
        parts.CatchUpFill.FillAmount = view.CatchingUp ? view.Progress : 0f;
        parts.ProgressFill.FillAmount = view.CatchingUp ? 0f : view.Progress;
        // Tones and icons are looked up by name: only when the state they show changes.
        var shown = (view.Paused || view.Ended, view.Ended, view.Speed);
        if (shown != _shown)
        {
            _shown = shown;
            ShowState(view);
        }
        parts.Time.SetValue(FormatTime(view.Seconds, view.TotalSeconds));
        parts.LastPress.SetValue(view.LastPress ?? "–");

        _tapAge += realDelta;
        _slotAge += realDelta;
        _pressAge += realDelta;
        Fade(parts.TapRing, _tapAge);
        var slotAlpha = Alpha(_slotAge);
        parts.SlotFrame.Alpha = slotAlpha;
        parts.SlotFrame.GameObject.SetActive(slotAlpha > 0f);
        var pressScale = _pressAge < PressSeconds ? 0.92f : 1f;
        for (var i = 0; i < parts.SpeedButtons.Count; i++) parts.SpeedButtons[i].Transform.LocalScale = Vector2.One * (parts.SpeedButtons[i] == _pressed ? pressScale : 1f);
        parts.Pause.Transform.LocalScale = Vector2.One * (parts.Pause == _pressed ? pressScale : 1f);
    }

    private void ShowState(in ReplayView view)
    {
        var parts = Pieces;
        parts.PauseIcon.Sprite = UiKit.Sprite(Transform, UiStyle.Icon(view.Paused || view.Ended ? "Play" : "Pause"));
        UiKit.SetButtonTone(parts.Pause, view.Ended ? ButtonTone.Dim : ButtonTone.Secondary);
        for (var i = 0; i < parts.SpeedButtons.Count; i++)
        {
            var button = parts.SpeedButtons[i].RectTransform;
            var selected = Speeds[i] == view.Speed;
            UiKit.SetButtonTone(parts.SpeedButtons[i], selected ? ButtonTone.Primary : ButtonTone.Secondary);
            if (selected) parts.SpeedMarker.AnchoredPosition = new Vector2(button.AnchoredPosition.X + button.SizeDelta.X / 2f, parts.SpeedMarker.AnchoredPosition.Y);
        }
        var term = view.Ended ? EndedTerm : view.Paused ? PausedTerm : TitleTerm;
        parts.Title.Term = term;
    }

    /// <summary>The speed's place among <see cref="Speeds"/>; -1 for one not offered.</summary>
    public static int IndexOfSpeed(int speed)
    {
        for (var i = 0; i < Speeds.Count; i++)
        {
            if (Speeds[i] == speed) return i;
        }
        return -1;
    }

    private static float Alpha(float age) => age >= MarkerSeconds ? 0f : 1f - age / MarkerSeconds;

    // The ring widens as it fades, so a tap reads as a tap and not as a mark on the field.
    private static void Fade(Image ring, float age)
    {
        var alpha = Alpha(age);
        ring.GameObject.SetActive(alpha > 0f);
        if (alpha <= 0f) return;
        ring.Color = new Color(1f, 1f, 1f, alpha);
        var scale = 0.6f + 0.7f * (1f - alpha);
        ring.Transform.LocalScale = new Vector2(scale, scale);
    }

    // "1:23 / 4:56" into the label's own buffer: the time changes every frame and makes no string.
    private ReadOnlySpan<char> FormatTime(double seconds, double total)
    {
        var length = 0;
        length += Clock(_time.AsSpan(length), seconds);
        " / ".AsSpan().CopyTo(_time.AsSpan(length));
        length += 3;
        length += Clock(_time.AsSpan(length), total);
        return _time.AsSpan(0, length);
    }

    private static int Clock(Span<char> into, double seconds)
    {
        var whole = (int)Math.Max(0, seconds);
        (whole / 60).TryFormat(into, out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
        into[written++] = ':';
        (whole % 60).TryFormat(into[written..], out var more, "00", System.Globalization.CultureInfo.InvariantCulture);
        return written + more;
    }
}

/// <summary>The viewer's state as the controls show it.</summary>
public readonly record struct ReplayView(bool CatchingUp, bool Paused, bool Ended, int Speed, float Progress, double Seconds, double TotalSeconds, string? LastPress, bool AdShowing = false);
