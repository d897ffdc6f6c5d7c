using System.Globalization;

namespace RampartHold.DesktopBench;

/// <summary>The one-minute load average, printed beside each figure: on a shared machine it says how far to trust it.</summary>
internal static class MachineLoad
{
    public static string Now()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            var first = text.Split(' ', 2)[0];
            return double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var load) ? load.ToString("0.0", CultureInfo.InvariantCulture) : "?";
        }
        catch (IOException)
        {
            return "?";
        }
        catch (UnauthorizedAccessException)
        {
            return "?";
        }
    }
}
