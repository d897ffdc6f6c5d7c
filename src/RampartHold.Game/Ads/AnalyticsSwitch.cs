namespace RampartHold.Game.Ads;

/// <summary>Whether analytics may be collected: the player's setting and the command line both have to allow it.</summary>
public static class AnalyticsSwitch
{
    public const string DisableArgument = "--no-analytics";

    public static bool IsEnabled(IReadOnlyList<string> args, bool setting)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!setting) return false;
        for (var i = 0; i < args.Count; i++)
        {
            if (string.Equals(args[i], DisableArgument, StringComparison.Ordinal)) return false;
        }
        return true;
    }
}
