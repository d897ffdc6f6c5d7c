using System.Numerics;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Text;
using RampartHold.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace RampartHold.Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's draw list into the window: everything in canvas pixels through one scaling
/// transform that fills the window, sprites from one atlas texture, solid quads and lines from raylib's
/// white texture, so a frame is a handful of batches.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private const float MipmapsBelowScale = 0.5f;

    private readonly AtlasImage _atlas;
    private readonly Texture2D _texture;
    private readonly TextDrawer _text;
    private FontTextMeasurer? _textMeasurer;
    private readonly LabelCache _labels;
    // Per sprite: the visible part of its picture as fractions (left, top, right, bottom, y down).
    private readonly Vector4[] _trims;
    private readonly Vector2[] _radial = new Vector2[8];
    private readonly Backdrop _backdrop = new();
    private readonly BackdropChoice _backdropChoice = new();
    private readonly FragmentShader _copyShader = new(FragmentShader.Copy);
    private readonly FragmentShader _tintShader = new(FragmentShader.Tint);
    private bool _filterChosen;
    private bool _mipmaps;
    private Vector2 _view;
    private string? _overlayLeft;
    private string? _overlayRight;
    private uint _boundTexture;
    private bool _clipping;
    private Vector4 _clip;
    private string? _screenshotPath;
    private bool _submitted;

    public RaylibRenderer(AtlasImage atlas, ILog log, string? shippedFont = null)
    {
        _atlas = atlas;
        unsafe
        {
            fixed (byte* pixels = atlas.Pixels)
            {
                var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _texture = LoadTextureFromImage(image);
            }
        }
        var texture = _texture;
        GenTextureMipmaps(ref texture);
        _texture = texture;
        _text = new TextDrawer(log, shippedFont);
        _labels = new LabelCache(_text);
        _trims = new Vector4[atlas.Regions.Length];
        for (var i = 0; i < _trims.Length; i++)
        {
            var r = atlas.Regions[i];
            var v = atlas.Visible[i];
            _trims[i] = new Vector4((float)(v.X - r.X) / r.Width, (float)(v.Y - r.Y) / r.Height,
                (float)(v.X + v.Width - r.X) / r.Width, (float)(v.Y + v.Height - r.Y) / r.Height);
        }
    }

    /// <summary>The sprites' pixels and regions, as uploaded.</summary>
    public AtlasImage Atlas => _atlas;

    /// <summary>The atlas on the GPU, for a comparison drawn with raylib's own calls.</summary>
    internal Texture2D AtlasTexture => _texture;

    /// <summary>World quads left out because they lay wholly outside the view, in the last frame.</summary>
    public int CulledLastFrame { get; private set; }

    /// <summary>Texture changes in the last frame: each ends a batch, so each is one more draw call.</summary>
    public int TextureSwitchesLastFrame { get; private set; }

    /// <summary>Outlined labels drawn into their textures so far.</summary>
    public long LabelRenders => _labels.Renders;

    /// <summary>Times the static scenery was composed afresh.</summary>
    public long BackdropCompositions => _backdrop.Compositions;

    /// <summary>Two texts drawn over everything at the top centre from the next frame on (the frame-rate overlay); null for none.</summary>
    public void SetOverlay(string? left, string? right)
    {
        _overlayLeft = left;
        _overlayRight = right;
    }

    /// <summary>Where the last frame's canvas sat in the window.</summary>
    public ScreenViewport Viewport { get; private set; } = ScreenViewport.Fit(Screen.ReferenceWidth, Screen.ReferenceHeight);

    public long FramesDrawn { get; private set; }

    public string? FontPath => _text.FontPath;

    /// <summary>Measures text in the font this renderer draws with.</summary>
    public FontTextMeasurer TextMeasurer => _textMeasurer ??= new FontTextMeasurer(_text);

    /// <summary>Writes the next drawn frame to a PNG at <paramref name="path"/> before it is shown.</summary>
    public void CaptureNextFrame(string path) => _screenshotPath = Path.GetFullPath(path);

    /// <summary>Set when a capture was written (or failed: then the error).</summary>
    public event Action<string, Exception?>? Captured;

    public void Draw(DrawList frame, SpriteCatalog sprites)
    {
        Submit(frame, sprites);
        Present();
    }

    /// <summary>
    /// Hands the frame to GL without showing it: the draw list is read to the end here and not again, so the
    /// world may build the next one while <see cref="Present"/> waits for the picture.
    /// </summary>
    public void Submit(DrawList frame, SpriteCatalog sprites)
    {
        if (_submitted) throw new InvalidOperationException("A frame was submitted and not presented yet.");
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(sprites);
        // The canvas was laid out for the window's size at the start of the frame; a resize since only rescales it.
        var view = frame.ViewSize;
        Viewport = ScreenViewport.Show(view, Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));
        var viewport = Viewport;
        _view = view;
        ChooseFilter(viewport);
        CulledLastFrame = 0;
        TextureSwitchesLastFrame = 0;
        var clear = RaylibColors.From(frame.ClearColor);

        var cameraScale = view.Y / 2f / frame.CameraSize;
        var worldToReference = new Matrix3x2(cameraScale, 0, 0, -cameraScale,
            view.X / 2f - frame.CameraPosition.X * cameraScale,
            view.Y / 2f + frame.CameraPosition.Y * cameraScale);

        var world = frame.World;
        var windowSize = viewport.WindowSize;
        var backdropWidth = Math.Max(1, (int)MathF.Ceiling(windowSize.X));
        var backdropHeight = Math.Max(1, (int)MathF.Ceiling(windowSize.Y));
        var staticCount = _backdropChoice.Choose(world, sprites, worldToReference);
        if (staticCount > 0)
        {
            var fingerprint = _backdropChoice.Fingerprint(frame, backdropWidth, backdropHeight);
            if (!_backdrop.IsCurrent(fingerprint, staticCount, backdropWidth, backdropHeight))
                ComposeBackdrop(frame, sprites, worldToReference, staticCount, fingerprint, backdropWidth, backdropHeight);
        }
        _labels.Prepare(frame.Ui, viewport.Scale);

        BeginDrawing();
        ScreenToPixels();
        BeginShaderMode(_tintShader.Shader);
        // The backdrop writes every pixel of the window (without blending), so clearing first would be a wasted full-screen pass.
        var covered = staticCount > 0 && backdropWidth >= GetScreenWidth() && backdropHeight >= GetScreenHeight();
        if (!covered) ClearBackground(clear);
        _boundTexture = 0;
        _clipping = false;
        if (staticCount > 0) DrawBackdrop(backdropWidth, backdropHeight);
        Rlgl.PushMatrix();
        Rlgl.Scalef(viewport.Scale, viewport.Scale, 1);
        // Without a backdrop the clear colour is drawn here, as the backdrop would have it.
        if (staticCount == 0) FillRect(0, 0, view.X, view.Y, clear);

        for (var i = 0; i < world.Length; i++)
            if (!_backdropChoice.IsChosen(i)) DrawOne(in world[i], sprites, worldToReference, true);
        var ui = frame.Ui;
        for (var i = 0; i < ui.Length; i++)
        {
            ref readonly var command = ref ui[i];
            SetClip(command.HasClip, command.Clip);
            if (command.Kind == DrawKind.Text && _labels.TryGetQuad(i, in command, command.Transform, out var label)) DrawLabel(in label);
            else DrawOne(in command, sprites, Matrix3x2.Identity, false);
        }
        SetClip(false, default);
        DrawOverlay(view);

        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
        EndShaderMode();
        FramesDrawn++;
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            Capture(path);
        }
        // Everything batched goes to GL now, while the draw list is still the one it was made from.
        Rlgl.DrawRenderBatchActive();
        _submitted = true;
    }

    /// <summary>Shows the submitted frame: software GL rasterises it here, and the window's events are read.</summary>
    public void Present()
    {
        if (!_submitted) throw new InvalidOperationException("No frame was submitted to present.");
        _submitted = false;
        EndDrawing();
    }

    // Raylib scales screen units to pixels by a factor it works out once, when the window opens. A window
    // manager that grants another size than asked for right then (its frame must fit the screen) makes that a
    // squash (1918 x 1055 granted for 1920 x 1080: the frame 24 rows short of the bottom) for the rest of the
    // run; the factor is taken afresh each frame instead, which is 1 wherever screen units are pixels.
    private static void ScreenToPixels()
    {
        Rlgl.LoadIdentity();
        var screenWidth = GetScreenWidth();
        var screenHeight = GetScreenHeight();
        if (screenWidth > 0 && screenHeight > 0) Rlgl.Scalef((float)GetRenderWidth() / screenWidth, (float)GetRenderHeight() / screenHeight, 1);
    }

    // Just under the top panel, either side of the centre line.
    private void DrawOverlay(Vector2 view)
    {
        if (_overlayLeft is null && _overlayRight is null) return;
        Rlgl.SetTexture(0);
        _boundTexture = 0;
        const float width = 600f, height = 44f, top = 118f, gap = 14f;
        var command = new DrawCommand
        {
            Kind = DrawKind.Text,
            Size = new Vector2(width, height),
            Color = Engine.Rendering.Color.White,
            OutlineColor = Engine.Rendering.Color.Black,
            OutlineWidth = 3f,
            FontSize = 34f,
        };
        if (_overlayLeft is not null)
        {
            command.Text = _overlayLeft.AsMemory();
            command.Alignment = TextAlignment.Right;
            _text.Draw(in command, Matrix3x2.CreateTranslation(view.X / 2f - gap - width, top));
        }
        if (_overlayRight is not null)
        {
            command.Text = _overlayRight.AsMemory();
            command.Alignment = TextAlignment.Left;
            _text.Draw(in command, Matrix3x2.CreateTranslation(view.X / 2f + gap, top));
        }
    }

    // Bilinear filtering costs half of trilinear under software GL and looks the same until the art is drawn
    // at well under half its atlas size (a small window), where the mipmaps keep it from shimmering.
    private void ChooseFilter(ScreenViewport viewport)
    {
        var mipmaps = viewport.Scale / _atlas.Scale < MipmapsBelowScale;
        if (_filterChosen && mipmaps == _mipmaps) return;
        SetTextureFilter(_texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        _mipmaps = mipmaps;
        _filterChosen = true;
    }

    private void ComposeBackdrop(DrawList frame, SpriteCatalog sprites, Matrix3x2 worldToReference, int count, int fingerprint, int width, int height)
    {
        _backdrop.BeginCompose(width, height);
        _boundTexture = 0;
        Rlgl.PushMatrix();
        Rlgl.Scalef(Viewport.Scale, Viewport.Scale, 1);
        FillRect(0, 0, _view.X, _view.Y, RaylibColors.From(frame.ClearColor));
        var world = frame.World;
        for (var i = 0; i < world.Length; i++)
            if (_backdropChoice.IsChosen(i)) DrawOne(in world[i], sprites, worldToReference, true);
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
        _backdrop.EndCompose(fingerprint, count);
        _boundTexture = 0;
    }

    private void DrawLabel(in LabelQuad label)
    {
        Bind(label.TextureId);
        float x0 = label.TopLeft.X, y0 = label.TopLeft.Y, x1 = x0 + label.Size.X, y1 = y0 + label.Size.Y;
        float u0 = label.UvTopLeft.X, v0 = label.UvTopLeft.Y, u1 = label.UvBottomRight.X, v1 = label.UvBottomRight.Y;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, label.Alpha);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }

    // Pixel for pixel and opaque: no blending, no filtering.
    // Through a shader that only samples: under software GL that is cheaper than the default shader's tint multiply.
    private void DrawBackdrop(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(_copyShader.Shader);
        Rlgl.DisableColorBlend();
        Bind(_backdrop.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Render textures are stored bottom row first.
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(0, height);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(width, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(_tintShader.Shader);
        Rlgl.EnableColorBlend();
    }

    private void DrawOne(in DrawCommand command, SpriteCatalog sprites, Matrix3x2 toReference, bool isWorld)
    {
        switch (command.Kind)
        {
            case DrawKind.Sprite:
                DrawQuad(in command, sprites, command.Transform * toReference, isWorld);
                break;
            case DrawKind.Line:
                DrawLine(in command, toReference, isWorld);
                break;
            case DrawKind.Text:
                Rlgl.SetTexture(0);
                _boundTexture = 0;
                _text.Draw(in command, command.Transform * toReference);
                break;
        }
    }

    private void DrawQuad(in DrawCommand command, SpriteCatalog sprites, Matrix3x2 toReference, bool isWorld)
    {
        var size = command.Size;
        var pivot = command.Pivot;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        var textured = command.SpriteId >= 0 && command.SpriteId < sprites.Count && command.SpriteId < _atlas.Regions.Length;
        if (textured)
        {
            if (size == Vector2.Zero)
            {
                // A command without a size takes the sprite's own.
                var sprite = sprites[command.SpriteId];
                size = isWorld ? sprite.WorldSize : sprite.Size;
                pivot = sprite.Pivot;
            }
            // The whole picture, or a part of it (a nine-slice piece).
            var uv = AtlasUv.Part(_atlas.Regions[command.SpriteId], _atlas.Width, _atlas.Height, command.HasUvRect ? command.UvRect : new Vector4(0, 0, 1, 1));
            (u0, v0, u1, v1) = (uv.X, uv.Y, uv.Z, uv.W);
        }
        // World sprites are drawn over the visible part of their picture only: fewer pixels, the same picture.
        var trim = textured && isWorld && !command.HasUvRect ? _trims[command.SpriteId] : new Vector4(0, 0, 1, 1);
        if (textured && trim != new Vector4(0, 0, 1, 1))
        {
            var du = u1 - u0;
            var dv = v1 - v0;
            (u0, u1) = (u0 + du * trim.X, u0 + du * trim.Z);
            (v0, v1) = (v0 + dv * trim.Y, v0 + dv * trim.W);
        }
        if (command.FlipX)
        {
            (u0, u1) = (u1, u0);
            trim = new Vector4(1 - trim.Z, trim.Y, 1 - trim.X, trim.W);
        }
        if (command.FlipY)
        {
            (v0, v1) = (v1, v0);
            trim = new Vector4(trim.X, 1 - trim.W, trim.Z, 1 - trim.Y);
        }

        // Local corners with y pointing the way the space does: up in the world, down in the UI.
        var left = (trim.X - pivot.X) * size.X;
        var right = (trim.Z - pivot.X) * size.X;
        float top, bottom;
        if (isWorld)
        {
            top = (pivot.Y - trim.Y) * size.Y;
            bottom = (pivot.Y - trim.W) * size.Y;
        }
        else
        {
            top = -pivot.Y * size.Y;
            bottom = top + size.Y;
        }

        Bind(textured ? _texture.Id : Rlgl.GetTextureIdDefault());
        var color = RaylibColors.From(command.Color);
        if (command.Fill == FillMethod.Radial360 && !isWorld)
        {
            DrawRadial(in command, toReference, left, top, right, bottom, u0, v0, u1, v1, color);
            return;
        }
        if (command.Fill is FillMethod.Horizontal or FillMethod.Vertical && !isWorld)
        {
            var amount = Math.Clamp(command.FillAmount, 0f, 1f);
            if (amount <= 0) return;
            if (command.Fill == FillMethod.Horizontal)
            {
                if (command.FillReversed) { left = right - (right - left) * amount; u0 = u1 - (u1 - u0) * amount; }
                else { right = left + (right - left) * amount; u1 = u0 + (u1 - u0) * amount; }
            }
            else
            {
                if (command.FillReversed) { bottom = top + (bottom - top) * amount; v1 = v0 + (v1 - v0) * amount; }
                else { top = bottom - (bottom - top) * amount; v0 = v1 - (v1 - v0) * amount; }
            }
        }

        var a = Vector2.Transform(new Vector2(left, top), toReference);
        var b = Vector2.Transform(new Vector2(left, bottom), toReference);
        var c = Vector2.Transform(new Vector2(right, bottom), toReference);
        var d = Vector2.Transform(new Vector2(right, top), toReference);
        if (isWorld && OutsideView(a, b, c, d))
        {
            CulledLastFrame++;
            return;
        }
        if (isWorld && textured && TryDrawWhole(a, b, c, d, u0, v0, u1, v1, color)) return;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A mirrored object (negative x or y scale) turns the quad over; wind it the other way so culling keeps it.
        if (command.Transform.GetDeterminant() < 0)
        {
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(d.X, d.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(b.X, b.Y);
        }
        else
        {
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(d.X, d.Y);
        }
        Rlgl.End();
    }

    // A quad that is a turned rectangle (no skew) goes to raylib in one call instead of eleven: top-left corner,
    // size and turn, the picture's part as a source rectangle (a negative width or height flips it).
    // a, b, c, d are the corners at the picture's top-left, bottom-left, bottom-right and top-right.
    private bool TryDrawWhole(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u0, float v0, float u1, float v1, RlColor color)
    {
        var across = d - a;
        var down = b - a;
        var cross = across.X * down.Y - across.Y * down.X;
        if (cross < 0)
        {
            // Mirrored on screen: the same rectangle seen from its other side, its picture turned round.
            (a, d) = (d, a);
            (b, c) = (c, b);
            (u0, u1) = (u1, u0);
            across = -across;
            down = b - a;
        }
        var width = across.Length();
        var height = down.Length();
        if (width < 1e-6f || height < 1e-6f) return true;
        if (MathF.Abs(Vector2.Dot(across, down)) > 1e-3f * width * height) return false;
        var source = new Rectangle(MathF.Min(u0, u1) * _atlas.Width, MathF.Min(v0, v1) * _atlas.Height,
            (u1 - u0) * _atlas.Width, (v1 - v0) * _atlas.Height);
        var rotation = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        DrawTexturePro(_texture, source, new Rectangle(a.X, a.Y, width, height), Vector2.Zero, rotation, color);
        return true;
    }

    private bool OutsideView(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) < 0
        || MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) > _view.X
        || MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) < 0
        || MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) > _view.Y;

    // A pie from 12 o'clock: counter-clockwise, or clockwise when reversed (in screen terms).
    private void DrawRadial(in DrawCommand command, Matrix3x2 toReference, float left, float top, float right, float bottom,
        float u0, float v0, float u1, float v1, RlColor color)
    {
        var amount = Math.Clamp(command.FillAmount, 0f, 1f);
        if (amount <= 0) return;
        var sweep = amount * 360f;
        var count = 0;
        _radial[count++] = RadialPoint(0f);
        for (var corner = 45f; corner < sweep && corner < 360f; corner += 90f) _radial[count++] = RadialPoint(corner);
        _radial[count++] = RadialPoint(sweep);

        var centre = Map(new Vector2(0.5f, 0.5f));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < count; i++)
        {
            var p = _radial[i];
            var q = _radial[i + 1];
            if (!command.FillReversed) { p.X = 1 - p.X; q.X = 1 - q.X; }
            // Wound the same way for both directions so neither is culled.
            if (command.FillReversed) (p, q) = (q, p);
            Emit(centre.Position, centre.Uv);
            var mp = Map(p);
            var mq = Map(q);
            Emit(mp.Position, mp.Uv);
            Emit(mq.Position, mq.Uv);
        }
        Rlgl.End();

        (Vector2 Position, Vector2 Uv) Map(Vector2 n) =>
            (Vector2.Transform(new Vector2(left + (right - left) * n.X, top + (bottom - top) * n.Y), toReference),
             new Vector2(u0 + (u1 - u0) * n.X, v0 + (v1 - v0) * n.Y));

        static void Emit(Vector2 position, Vector2 uv)
        {
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(position.X, position.Y);
        }
    }

    /// <summary>The point of the unit square's edge at <paramref name="degrees"/> clockwise from the top (y down).</summary>
    internal static Vector2 RadialPoint(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }

    private void DrawLine(in DrawCommand command, Matrix3x2 toReference, bool isWorld)
    {
        var start = Vector2.Transform(command.LineStart, toReference);
        var end = Vector2.Transform(command.LineEnd, toReference);
        var width = isWorld ? command.LineWidth * toReference.M11 : command.LineWidth;
        var along = end - start;
        if (along.LengthSquared() < 1e-6f || width <= 0) return;
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2f);
        Bind(Rlgl.GetTextureIdDefault());
        var color = RaylibColors.From(command.Color);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(start.X + across.X, start.Y + across.Y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(start.X - across.X, start.Y - across.Y);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(end.X - across.X, end.Y - across.Y);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(end.X + across.X, end.Y + across.Y);
        Rlgl.End();
    }

    private void FillRect(float x, float y, float width, float height, RlColor color)
    {
        Bind(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x, y + height);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + width, y + height);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + width, y);
        Rlgl.End();
    }

    private void Bind(uint texture)
    {
        if (texture == _boundTexture) return;
        TextureSwitchesLastFrame++;
        Rlgl.SetTexture(texture);
        _boundTexture = texture;
    }

    // Clip rectangles are left, top, right, bottom in canvas pixels (as the UI pass writes them); the scissor is in window pixels.
    private void SetClip(bool clip, Vector4 rect)
    {
        if (clip == _clipping && (!clip || rect == _clip)) return;
        Rlgl.DrawRenderBatchActive();
        var viewport = Viewport;
        if (clip)
        {
            var topLeft = viewport.ToWindow(new Vector2(rect.X, rect.Y));
            var bottomRight = viewport.ToWindow(new Vector2(rect.Z, rect.W));
            var size = viewport.WindowSize;
            var x0 = MathF.Max(topLeft.X, 0);
            var y0 = MathF.Max(topLeft.Y, 0);
            var x1 = MathF.Min(bottomRight.X, size.X);
            var y1 = MathF.Min(bottomRight.Y, size.Y);
            BeginScissorMode((int)x0, (int)y0, Math.Max(0, (int)(x1 - x0)), Math.Max(0, (int)(y1 - y0)));
        }
        else
        {
            EndScissorMode();
        }
        _clipping = clip;
        _clip = rect;
        // Drawing the batch leaves rlgl on its default texture, so the next textured quad binds the atlas again.
        _boundTexture = 0;
    }

    private void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Exception? error = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = LoadImageFromScreen();
            try
            {
                if (!ExportImage(image, path)) error = new IOException($"The screenshot could not be written to '{path}'.");
            }
            finally
            {
                UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e;
        }
        Captured?.Invoke(path, error);
    }

    public void Dispose()
    {
        _labels.Dispose();
        _text.Dispose();
        _backdrop.Dispose();
        _copyShader.Dispose();
        _tintShader.Dispose();
        UnloadTexture(_texture);
    }
}
