using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Rigs;

/// <summary>Creates a rig's part objects with their sprite renderers under a root and registers them for sorting.</summary>
internal static class RigAssembler
{
    /// <summary>Adds the parts in order (a parent before its children) and returns the sorting behaviour placed on <paramref name="root"/>.</summary>
    public static PartsSorting Assemble(GameObject root, ReadOnlySpan<RigPart> parts, SpriteCatalog sprites)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(sprites);
        var sorting = root.AddComponent<PartsSorting>();
        AddParts(root, sorting, parts, sprites);
        return sorting;
    }

    /// <summary>Adds parts under <paramref name="root"/> into an existing sorting (rigs whose parts hang under markers).</summary>
    public static void AddParts(GameObject root, PartsSorting sorting, ReadOnlySpan<RigPart> parts, SpriteCatalog sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var created = new Dictionary<string, GameObject>(parts.Length, StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var parent = root;
            if (part.Parent is { } parentName && !created.TryGetValue(parentName, out parent))
                throw new InvalidOperationException($"Part '{part.Name}' of '{root.Name}' names parent '{parentName}', which is not made before it.");
            var sprite = sprites.Get(part.Sprite);
            var gameObject = root.World.CreateObject(part.Name, parent.Transform);
            gameObject.Transform.LocalPosition = part.Position / Sprite.PixelsPerUnit;
            var renderer = gameObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Color = part.Tint;
            sorting.Add(renderer, part.SortOffset);
            created.Add(part.Name, gameObject);
        }
    }

    /// <summary>An empty marker (a muzzle, an aim point) below <paramref name="parent"/>, at reference pixels.</summary>
    public static Transform Marker(GameObject parent, string name, Vector2 position)
    {
        var marker = parent.World.CreateObject(name, parent.Transform);
        marker.Transform.LocalPosition = position / Sprite.PixelsPerUnit;
        return marker.Transform;
    }
}
