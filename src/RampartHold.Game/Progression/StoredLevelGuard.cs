using System.Globalization;
using RampartHold.Engine.Logging;

namespace RampartHold.Game.Progression;

/// <summary>
/// Keeps a stored upgrade level inside its table: a save written with a longer (or broken) table must
/// never index past the entries. Each type is reported once, however often it is read.
/// </summary>
internal sealed class StoredLevelGuard<TType> where TType : struct, Enum
{
    private readonly ILog _log;
    private readonly HashSet<TType> _reported = [];

    public StoredLevelGuard(ILog log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    /// <summary>The level within 0 and <paramref name="entryCount"/> − 1 (0 when the table is empty).</summary>
    public int Clamp(TType type, int stored, int entryCount)
    {
        var max = Math.Max(entryCount - 1, 0);
        if (stored >= 0 && stored <= max) return stored;
        var clamped = Math.Clamp(stored, 0, max);
        if (_reported.Add(type))
        {
            _log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "Stored upgrade level {0} of {1} is outside its table of {2} levels; level {3} is used.",
                stored,
                type,
                entryCount,
                clamped));
        }
        return clamped;
    }
}
