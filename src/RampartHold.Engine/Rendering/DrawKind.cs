namespace RampartHold.Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A sprite of the atlas (or a solid quad when <see cref="DrawCommand.SpriteId"/> is -1).</summary>
    Sprite,
    Text,
    Line,
}
