using RampartHold.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Rendering;

/// <summary>
/// The static bottom of the frame (the clear colour and the leading run of static world commands) composed
/// once into a texture the size of the letterbox, and copied to the screen without blending while those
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

    /// <summary>How many commands at the start of the sorted world list are static sprites.</summary>
    public static int StaticPrefix(ReadOnlySpan<DrawCommand> world)
    {
        var count = 0;
        while (count < world.Length && world[count].Static && world[count].Kind == DrawKind.Sprite) count++;
        return count;
    }

    /// <summary>A fingerprint of everything that decides the backdrop's pixels.</summary>
    public static int Fingerprint(DrawList frame, int count, int width, int height)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        hash.Add(frame.ClearColor);
        hash.Add(frame.CameraPosition);
        hash.Add(frame.CameraSize);
        var world = frame.World;
        for (var i = 0; i < count; i++)
        {
            ref readonly var c = ref world[i];
            hash.Add(c.SpriteId);
            hash.Add(c.Transform);
            hash.Add(c.Size);
            hash.Add(c.Pivot);
            hash.Add(c.Color);
            hash.Add(c.FlipX);
            hash.Add(c.FlipY);
        }
        return hash.ToHashCode();
    }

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
