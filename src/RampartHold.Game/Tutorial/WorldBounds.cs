using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>Field rectangles and drawn objects measured on the canvas.</summary>
public static class WorldBounds
{
    /// <summary>The canvas rectangle of a world rectangle; false without a camera.</summary>
    public static bool ToCanvas(World world, Vector2 min, Vector2 max, out UiRect bounds)
    {
        bounds = default;
        if (world.Rendering.MainCamera is not { } camera) return false;
        var a = camera.WorldToReference(min);
        var b = camera.WorldToReference(max);
        bounds = UiRect.FromEdges(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }

    /// <summary>The world rectangle covering every live sprite drawn under <paramref name="root"/>; false when none draws.</summary>
    public static bool OfRenderers(GameObject root, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var found = false;
        Visit(root.Transform, ref min, ref max, ref found);
        return found;
    }

    private static void Visit(Transform transform, ref Vector2 min, ref Vector2 max, ref bool found)
    {
        if (!transform.GameObject.ActiveSelf) return;
        if (transform.GameObject.GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: { } sprite })
        {
            // The quad's corners in the object's frame (world units, y up), through its world matrix.
            var size = sprite.WorldSize;
            var left = -sprite.Pivot.X * size.X;
            var bottom = -(1 - sprite.Pivot.Y) * size.Y;
            var matrix = transform.LocalToWorld;
            Include(Vector2.Transform(new Vector2(left, bottom), matrix), ref min, ref max);
            Include(Vector2.Transform(new Vector2(left + size.X, bottom), matrix), ref min, ref max);
            Include(Vector2.Transform(new Vector2(left, bottom + size.Y), matrix), ref min, ref max);
            Include(Vector2.Transform(new Vector2(left + size.X, bottom + size.Y), matrix), ref min, ref max);
            found = true;
        }
        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i), ref min, ref max, ref found);
    }

    private static void Include(Vector2 point, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, point);
        max = Vector2.Max(max, point);
    }
}
