using RampartHold.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Rendering;

/// <summary>
/// The static bottom of the frame (the clear colour and the static world commands that <see cref="BackdropChoice"/>
/// picks) composed once into a texture the size of the window's canvas, and copied to the screen without blending while those
/// commands, the camera and the window stay the same. Software GL pays for every pixel blended, and the
/// scenery is several full-screen layers.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    private RenderTexture2D _target;
    private bool _hasTarget;
    private int _hash;
    private int _count;

    public Texture2D Texture => _target.Texture;

    /// <summary>Times the backdrop was drawn afresh (tests and figures read it).</summary>
    public long Compositions { get; private set; }

    public bool IsCurrent(int fingerprint, int count, int width, int height) =>
        _hasTarget && _hash == fingerprint && _count == count && _target.Texture.Width == width && _target.Texture.Height == height;

    /// <summary>Starts drawing into the backdrop (a new one when the size changed); end with <see cref="EndCompose"/>.</summary>
    public void BeginCompose(int width, int height)
    {
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_hasTarget) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, TextureFilter.Point);
            _hasTarget = true;
        }
        BeginTextureMode(_target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        // The alpha channel adds up to opaque, so the copy to the screen may skip blending.
        Blending.BeginStraightOver();
    }

    public void EndCompose(int fingerprint, int count)
    {
        Blending.End();
        EndTextureMode();
        _hash = fingerprint;
        _count = count;
        Compositions++;
    }

    public void Dispose()
    {
        if (_hasTarget) UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
