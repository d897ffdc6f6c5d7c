using Raylib_cs;

namespace RampartHold.Engine.Raylib.Rendering;

/// <summary>Blend modes for drawing into offscreen textures that are later drawn again.</summary>
internal static class Blending
{
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    /// <summary>
    /// Straight alpha "over" for the colour and a correct sum for the alpha (a + d·(1 − a)); the default
    /// blend would store a² into a cleared texture and draw its edges too faint.
    /// </summary>
    public static void BeginStraightOver()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End() => Raylib_cs.Raylib.EndBlendMode();
}
