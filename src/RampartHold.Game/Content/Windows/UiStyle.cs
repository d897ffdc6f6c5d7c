using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Content.Windows;

/// <summary>The look every window shares: the field's outline and palette, panel and button art, type sizes.</summary>
public static class UiStyle
{
    public static readonly Color Outline = Color.FromHex("#2e1e14");
    public static readonly Color Ink = Color.FromHex("#3a2616");
    public static readonly Color InkSoft = Color.FromHex("#6b4a2e");
    public static readonly Color Pale = Color.FromHex("#f6e7cf");
    public static readonly Color Gold = Color.FromHex("#ffd35a");
    public static readonly Color Grey = Color.FromHex("#a49a90");
    public static readonly Color HealthGood = Color.FromHex("#6cc24a");
    public static readonly Color HealthLow = Color.FromHex("#f0b43c");
    public static readonly Color HealthCritical = Color.FromHex("#e8442e");
    public static readonly Color Wave = Color.FromHex("#f08a3c");
    public static readonly Color Raid = new(1f, 0.3f, 0.3f);
    public static readonly Color Supply = Color.FromHex("#ffd35a");
    public static readonly Color ShadeColor = new(0.1f, 0.07f, 0.05f, 0.62f);

    /// <summary>Type sizes on the 2400 × 1080 canvas: nothing under 24 px, titles 56 px and more.</summary>
    /// <summary>The smallest text anywhere (the interface scale keeps it at 14 window pixels or more).</summary>
    public const float SmallestSize = UiScaling.SmallestCanvasText;
    public const float SmallSize = 28f;
    public const float BodySize = 36f;
    public const float ButtonSize = 42f;
    public const float CounterSize = 44f;
    public const float TitleSize = 64f;

    /// <summary>The dark outline of light text on dark or coloured fills.</summary>
    public const float TextOutline = 4f;

    public const string ParchmentSprite = "Ui/Panel/Parchment";
    public const string WoodSprite = "Ui/Panel/Wood";
    public const string BannerSprite = "Ui/Panel/Banner";
    public const string ShadeSprite = "Ui/Panel/Shade";
    public const string BarTrackSprite = "Ui/Bar/Track";
    public const string BarFillSprite = "Ui/Bar/Fill";
    /// <summary>The wave bar's orange fill, drawn untinted on ordinary waves and tinted by <see cref="Raid"/> on raids.</summary>
    public const string WaveFillSprite = "Ui/Bar/WaveFill";
    public const string ToggleTrackSprite = "Ui/Toggle/Track";
    public const string ToggleKnobSprite = "Ui/Toggle/Knob";

    /// <summary>Corner sizes of the nine-slice art, in its own pixels.</summary>
    public static readonly Padding PanelBorder = new(48, 48, 48, 48);
    public static readonly Padding ButtonBorder = new(48, 48, 48, 48);
    public static readonly Padding BarBorder = new(22, 22, 22, 22);

    public static string ButtonSprite(ButtonTone tone) => "Ui/Button/" + tone;

    public static string PanelSprite(PanelTone tone) => tone switch
    {
        PanelTone.Wood => WoodSprite,
        PanelTone.Banner => BannerSprite,
        _ => ParchmentSprite,
    };

    public static string Icon(string name) => "Ui/Icons/" + name;
}

/// <summary>Primary actions warm, secondary neutral, destructive red; dim for a button that cannot act now.</summary>
public enum ButtonTone
{
    Primary,
    Secondary,
    Danger,
    Dim,
}

public enum PanelTone
{
    /// <summary>Warm parchment: dark text without an outline.</summary>
    Parchment,
    /// <summary>Weathered wood: light text with the dark outline.</summary>
    Wood,
    /// <summary>An orange title ribbon.</summary>
    Banner,
}

/// <summary>Dark ink on parchment, or light text with the dark outline on dark and coloured fills.</summary>
public enum TextTone
{
    Ink,
    Light,
    Gold,
}
