using System.Runtime.InteropServices;
using SkiaSharp;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>What an X display shows in a rectangle of its root window, read back as the player would see it.</summary>
internal static partial class ScreenCapture
{
    private const ulong AllPlanes = ulong.MaxValue;
    private const int ZPixmap = 2;

    /// <summary>The pixels; null when the display cannot be opened or the rectangle not read.</summary>
    public static unsafe SKBitmap? Take(string display, int x, int y, int width, int height)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0) return null;
        try
        {
            var image = XGetImage(connection, XDefaultRootWindow(connection), x, y, (uint)width, (uint)height, AllPlanes, ZPixmap);
            if (image == 0) return null;
            try
            {
                // XImage: width, height, xoffset, format (ints), then data; bytes_per_line and bits_per_pixel further on.
                var data = *(byte**)(image + 16);
                var bytesPerLine = *(int*)(image + 44);
                var bitsPerPixel = *(int*)(image + 48);
                if (bitsPerPixel != 32) return null;
                var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
                var target = (byte*)bitmap.GetPixels();
                for (var row = 0; row < height; row++)
                {
                    var from = data + row * bytesPerLine;
                    var to = target + row * bitmap.RowBytes;
                    Buffer.MemoryCopy(from, to, width * 4, width * 4);
                    for (var i = 3; i < width * 4; i += 4) to[i] = 255;
                }
                return bitmap;
            }
            finally
            {
                XDestroyImageFields(image);
            }
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    // XDestroyImage is a macro over the image's own destroy function; XFree of the data and the struct does the same for a ZPixmap.
    private static unsafe void XDestroyImageFields(nint image)
    {
        XFree((nint)(*(byte**)(image + 16)));
        XFree(image);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
