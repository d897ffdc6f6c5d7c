using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Rigs;

namespace RampartHold.Game.Content.Units;

/// <summary>Measures a built rig in its unit's space, so the collider and the bar follow the art instead of guessed heights.</summary>
internal static class RigBounds
{
    /// <summary>The highest point of any part's sprite above the unit's feet, in the pose the rig was built in.</summary>
    public static float Top(UnitRig rig, Transform unit)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(unit);
        var top = float.NegativeInfinity;
        for (var i = 0; i < rig.Sorting.Count; i++)
        {
            var renderer = rig.Sorting.GetRenderer(i);
            if (renderer.Sprite is not { } sprite) continue;
            var size = sprite.WorldSize;
            // Pivot y runs down from the sprite's top edge.
            var left = -sprite.Pivot.X * size.X;
            var right = left + size.X;
            var upper = sprite.Pivot.Y * size.Y;
            var lower = upper - size.Y;
            var toWorld = renderer.Transform.LocalToWorld;
            top = MathF.Max(top, Height(unit, toWorld, left, upper));
            top = MathF.Max(top, Height(unit, toWorld, right, upper));
            top = MathF.Max(top, Height(unit, toWorld, left, lower));
            top = MathF.Max(top, Height(unit, toWorld, right, lower));
        }
        if (float.IsNegativeInfinity(top)) throw new InvalidOperationException($"The rig of '{unit.GameObject.Name}' has no drawn part to measure.");
        return top;
    }

    private static float Height(Transform unit, Matrix3x2 toWorld, float x, float y) =>
        unit.InverseTransformPoint(Vector2.Transform(new Vector2(x, y), toWorld)).Y;
}
