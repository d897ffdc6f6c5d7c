using System.Runtime.InteropServices;

namespace RampartHold.Engine.Raylib.Audio;

/// <summary>
/// Asks a PulseAudio (or PipeWire) server to hold more of the game's sound ahead than the sound library's 30 ms:
/// on a busy machine the device's thread can be late by more than that, and the server then plays digital
/// silence. A latency the user set in PULSE_LATENCY_MSEC is left as it is. Linux only.
/// </summary>
internal static partial class SoundServerBuffer
{
    public const int Milliseconds = 100;
    private const string Variable = "PULSE_LATENCY_MSEC";

    /// <summary>Before the device opens: the sound library reads the server's settings from the C environment.</summary>
    public static void Deepen()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // The C environment, not .NET's copy of it, is what the server's client library reads; 0: keep a value already set.
            SetEnvironment(Variable, Milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the server keeps its default buffer.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
