using RampartHold.Engine.Logging;

namespace RampartHold.DesktopBench;

/// <summary>Only errors get through: the game's information lines would drown the tables.</summary>
internal sealed class QuietLog(ILog inner) : ILog
{
    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Error) inner.Write(level, message);
    }
}
