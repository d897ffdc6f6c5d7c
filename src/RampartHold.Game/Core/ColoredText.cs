namespace RampartHold.Game.Core;

/// <summary>Colour markup for log lines.</summary>
public static class ColoredText
{
    public const string WhiteColor = "FFFFFF";
    public const string BlueColor = "00FFF7";
    public const string OrangeColor = "F4CA16";
    public const string RedColor = "E22121";

    /// <summary>Wraps <paramref name="text"/> in a colour tag; a colour without "#" gets one in front.</summary>
    public static string GetColoredText(string color, string text)
    {
        ArgumentNullException.ThrowIfNull(color);
        if (!color.Contains('#')) color = "#" + color;
        return "<color=" + color + ">" + text + "</color>";
    }
}
