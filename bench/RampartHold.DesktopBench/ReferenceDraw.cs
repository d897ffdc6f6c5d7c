using System.Numerics;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace RampartHold.DesktopBench;

/// <summary>
/// The yardstick: one frame's sprites (world and UI) drawn with raylib's own <c>DrawTexturePro</c> from the
/// same atlas texture, each at the place, size, turn and tint our renderer gives it, at the same scale.
/// Text and lines are left out, so it draws no more than we do.
/// </summary>
public sealed class ReferenceDraw
{
    private readonly Texture2D _texture;
    private readonly (Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, RlColor Tint)[] _quads;

    public ReferenceDraw(RaylibRenderer renderer, DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(frame);
        _texture = renderer.AtlasTexture;
        var atlas = renderer.Atlas;
        var view = frame.ViewSize;
        var viewport = ScreenViewport.Show(view, GetScreenWidth(), GetScreenHeight());
        var cameraScale = view.Y / 2f / frame.CameraSize;
        var worldToReference = new Matrix3x2(cameraScale, 0, 0, -cameraScale,
            view.X / 2f - frame.CameraPosition.X * cameraScale,
            view.Y / 2f + frame.CameraPosition.Y * cameraScale);
        var toWindow = Matrix3x2.CreateScale(viewport.Scale);
        var quads = new List<(Rectangle, Rectangle, Vector2, float, RlColor)>();
        foreach (var command in frame.World) Add(quads, command, atlas, command.Transform * worldToReference * toWindow, world: true);
        foreach (var command in frame.Ui) Add(quads, command, atlas, command.Transform * toWindow, world: false);
        _quads = [.. quads];
    }

    public int SpriteCount => _quads.Length;

    public void Draw()
    {
        BeginDrawing();
        ClearBackground(new RlColor(0, 0, 0, 255));
        foreach (var (source, destination, origin, rotation, tint) in _quads) DrawTexturePro(_texture, source, destination, origin, rotation, tint);
        EndDrawing();
    }

    private static void Add(List<(Rectangle, Rectangle, Vector2, float, RlColor)> quads, DrawCommand command, AtlasImage atlas, Matrix3x2 toWindow, bool world)
    {
        if (command.Kind != DrawKind.Sprite || command.SpriteId < 0 || command.SpriteId >= atlas.Regions.Length) return;
        var region = atlas.Regions[command.SpriteId];
        var scaleX = new Vector2(toWindow.M11, toWindow.M12).Length();
        var scaleY = new Vector2(toWindow.M21, toWindow.M22).Length();
        var size = command.Size == Vector2.Zero ? new Vector2(region.Width, region.Height) / atlas.Scale / (world ? Sprite.PixelsPerUnit : 1f) : command.Size;
        var width = size.X * scaleX;
        var height = size.Y * scaleY;
        // The world's y runs up, so an unmirrored world quad turns the window's axes over (a negative determinant).
        var mirrored = toWindow.GetDeterminant() < 0 != world;
        var rotation = (mirrored ? MathF.Atan2(-toWindow.M12, -toWindow.M11) : MathF.Atan2(toWindow.M12, toWindow.M11)) * 180f / MathF.PI;
        var flip = command.FlipX ^ mirrored;
        var source = new Rectangle(region.X, region.Y, flip ? -region.Width : region.Width, command.FlipY ? -region.Height : region.Height);
        var destination = new Rectangle(toWindow.M31, toWindow.M32, width, height);
        var origin = new Vector2((mirrored ? 1f - command.Pivot.X : command.Pivot.X) * width, command.Pivot.Y * height);
        var c = command.Color;
        quads.Add((source, destination, origin, rotation, new RlColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255))));
    }
}
