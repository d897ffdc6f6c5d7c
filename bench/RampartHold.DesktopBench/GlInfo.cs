using System.Runtime.InteropServices;

namespace RampartHold.DesktopBench;

/// <summary>Names the OpenGL renderer of the current context, which says whether a figure came from a GPU or a software rasteriser.</summary>
public static unsafe class GlInfo
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>"vendor, renderer, version", or "unknown" when no GL library answers. Call with the window open.</summary>
    public static string Describe()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) continue;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            return $"{Read(getString, GlVendor)}, {Read(getString, GlRenderer)}, OpenGL {Read(getString, GlVersion)}";
        }
        return "unknown";
    }

    private static string Read(delegate* unmanaged<uint, byte*> getString, uint name) =>
        Marshal.PtrToStringUTF8((nint)getString(name)) ?? "?";
}
