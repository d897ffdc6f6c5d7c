using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Battlefield;

/// <summary>Lays out the battlefield's scenery and its camera as scene objects with sprite renderers.</summary>
public static class BattlefieldBuilder
{
    public const string RootName = "Battlefield";
    public const string CameraName = "Main Camera";

    /// <summary>Builds the scenery under a root object; the sprites must already be in the world's catalog.</summary>
    public static GameObject Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var sprites = world.Rendering.Sprites;

        var cameraObject = world.CreateObject(CameraName);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = BattlefieldLayout.BackgroundColor;

        var root = world.CreateObject(RootName);
        foreach (var piece in BattlefieldLayout.Pieces)
        {
            if (!sprites.TryGet(piece.Sprite, out var sprite))
                throw new InvalidOperationException($"The battlefield needs the sprite '{piece.Sprite}' (for '{piece.Name}'), which is not in the catalog.");
            var item = world.CreateObject(piece.Name, root.Transform);
            item.Transform.LocalPosition = BattlefieldLayout.ToWorld(piece.ReferencePosition);
            var renderer = item.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = piece.SortingOrder;
            renderer.FlipX = piece.FlipX;
            // Scenery never moves: the window composes it once instead of drawing it layer over layer each frame.
            renderer.IsStatic = true;
        }
        return root;
    }
}
