using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>A hole over a fixed rectangle of the field (world units), seen through the main camera.</summary>
public sealed class WorldTutorialHole(World world, Vector2 min, Vector2 max) : TutorialHole
{
    protected override bool TryGetBounds(out UiRect bounds) => WorldBounds.ToCanvas(world, min, max, out bounds);
}
