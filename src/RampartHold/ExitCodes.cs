namespace RampartHold;

public static class ExitCodes
{
    public const int Success = 0;
    /// <summary>The game stopped on an error (logged).</summary>
    public const int Failure = 1;
    /// <summary>The command line was not understood (the usage was printed).</summary>
    public const int Usage = 2;
}
