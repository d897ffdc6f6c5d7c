using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Units;

/// <summary>The bar over a unit's head: the case, and the white fill inside it that the bar scales and tints.</summary>
internal static class UnitHealthBars
{
    public const string Frame = "Ui/HealthBar/Frame";
    public const string Fill = "Ui/HealthBar/Fill";

    /// <summary>Clear space between the top of the head and the bar's centre.</summary>
    private const float Gap = 0.14f;

    public static HealthBar Build(GameObject unit, SpriteCatalog sprites, float headTop)
    {
        var world = unit.World;
        var frameSprite = sprites.Get(Frame);
        var fillSprite = sprites.Get(Fill);
        var barObject = world.CreateObject("HealthBar", unit.Transform);
        barObject.Transform.LocalPosition = new Vector2(0f, headTop + Gap);

        // Both sprites pivot on their left ends; the case is centred over the unit and the fill centred in the case.
        var frame = world.CreateObject("Frame", barObject.Transform);
        frame.Transform.LocalPosition = new Vector2(-frameSprite.WorldSize.X / 2f, 0f);
        var frameRender = frame.AddComponent<SpriteRenderer>();
        frameRender.Sprite = frameSprite;
        frameRender.SortingOrder = UnitDrawOrder.HealthBar;

        var fill = world.CreateObject("Fill", barObject.Transform);
        var fillRender = fill.AddComponent<SpriteRenderer>();
        fillRender.Sprite = fillSprite;
        fillRender.SortingOrder = UnitDrawOrder.HealthBar + 1;

        var bar = barObject.AddComponent<HealthBar>();
        bar.Configure(fill.Transform, fillSprite.WorldSize.X, fillRender, frameRender, frameSprite.WorldSize);
        return bar;
    }
}
