using System.Numerics;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// One drawn piece of a rig: its object name, sprite, parent part (null: the rig's root), where its
/// pivot sits in the parent (reference pixels, y up) and how far above the rig's base order it draws.
/// </summary>
public readonly record struct RigPart(string Name, string Sprite, string? Parent, Vector2 Position, int SortOffset, Color Tint)
{
    public RigPart(string name, string sprite, string? parent, Vector2 position, int sortOffset)
        : this(name, sprite, parent, position, sortOffset, Color.White)
    {
    }

    /// <summary>The far limbs are drawn a shade darker so they read as behind the body.</summary>
    public static readonly Color FarTint = new(0.78f, 0.78f, 0.8f);
}
