using RampartHold.Engine.Animation;

namespace RampartHold.Engine.Rendering;

/// <summary>Draws one sprite of the atlas on its object, tinted by <see cref="Color"/>. Without a sprite it draws nothing.</summary>
public sealed class SpriteRenderer : Renderer, IAnimatableColor, IAnimatableSprite
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    internal override void AddDrawCommands(DrawList drawList)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0) return;
        ref var command = ref drawList.AddWorld();
        command.Kind = DrawKind.Sprite;
        command.SortKey = SortingOrder;
        command.SpriteId = sprite.Id;
        command.Transform = Transform.LocalToWorld;
        command.Size = sprite.WorldSize;
        command.Pivot = sprite.Pivot;
        command.Color = Color;
        command.FlipX = FlipX;
        command.FlipY = FlipY;
        command.Static = IsStatic;
    }
}
