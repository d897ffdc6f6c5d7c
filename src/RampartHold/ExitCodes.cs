namespace RampartHold;

public static class ExitCodes
{
    public const int Success = 0;
    /// <summary>The game stopped on an error (logged).</summary>
    public const int Failure = 1;
    /// <summary>The command line was not understood (the usage was printed).</summary>
    public const int Usage = 2;
    /// <summary>A window was asked for where there is no display to open it on.</summary>
    public const int NoDisplay = 3;
}
