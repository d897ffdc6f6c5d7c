using RampartHold.Engine.Rendering;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Game.Ui;

/// <summary>
/// How large the interface is drawn: window pixels per canvas pixel. From a window of 1600 × 720 up it is the
/// reference layout fitted to the window, as ever; a smaller window shrinks it only by the square root of what it
/// lacks, so its interface is relatively larger. The player's setting multiplies that, held so that the canvas
/// stays at least 1600 × 720 (the footer and top panel need that room) and then so that the smallest text (24
/// canvas pixels) is never drawn under 14 window pixels, which wins in the smallest windows.
/// </summary>
public sealed class UiScaling : ICanvasScaling
{
    /// <summary>The fit of the reference layout in a 1600 × 720 window: below it the automatic scale falls more slowly.</summary>
    public const float KneeFit = 2f / 3f;
    public const float MinimumCanvasWidth = 1600f;
    public const float MinimumCanvasHeight = 720f;
    /// <summary>Window pixels of the smallest text drawn.</summary>
    public const float SmallestWindowText = 14f;
    /// <summary>Canvas pixels of the smallest text the interface uses.</summary>
    public const float SmallestCanvasText = 24f;
    public const float Floor = SmallestWindowText / SmallestCanvasText;

    private readonly UiScaleSetting _setting;

    private UiScaling(UiScaleSetting setting) => _setting = setting;

    /// <summary>Scales <paramref name="screen"/>'s canvas by the setting from now on, and again at each change of it.</summary>
    public static void Install(Screen screen, UiScaleSetting setting)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(setting);
        screen.Scaling = new UiScaling(setting);
        setting.Changed += screen.Refit;
    }

    public float ScaleFor(int width, int height) => ScaleFor(width, height, _setting.Percent);

    /// <summary>The scale for a window of <paramref name="width"/> × <paramref name="height"/> at the player's <paramref name="percent"/>.</summary>
    public static float ScaleFor(int width, int height, int percent)
    {
        var chosen = Automatic(width, height) * percent / UiScaleSetting.Normal;
        var ceiling = MathF.Min(width / MinimumCanvasWidth, height / MinimumCanvasHeight);
        return MathF.Max(Floor, MathF.Min(chosen, ceiling));
    }

    /// <summary>The scale at 100 %.</summary>
    public static float Automatic(int width, int height)
    {
        var fit = MathF.Min(width / Screen.ReferenceWidth, height / Screen.ReferenceHeight);
        return fit >= KneeFit ? fit : KneeFit * MathF.Sqrt(fit / KneeFit);
    }
}
