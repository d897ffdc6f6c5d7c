/*
 * Assembles the canvas that carries the field's floating numbers and the template a single number
 * is made from. Build calls RegisterTemplates first, so a caller need not register anything
 * beforehand. It then gives FieldNumbers the label layer and the template's name, while BuildLabel
 * fills the root it is handed with a text, an optional coin and the FieldNumber that ties them
 * together.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Units;

/// <summary>The field's floating numbers: their canvas over the battlefield and the pooled label template.</summary>
public static class FieldNumbersBuilder
{
    public const string RootName = "FieldNumbers";
    public const string LabelTemplate = "Effects/FieldNumber";
    public const string CoinSprite = "Effects/CoinPop";

    /// <summary>Over the field and its fortress labels, under the battle's windows.</summary>
    public const int CanvasOrder = -9;

    public const float FontSize = 40f;

    public static void RegisterTemplates(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The check lets Build or this method run again on the same world without registering the
        // name twice.
        if (!world.Templates.Contains(LabelTemplate)) world.Templates.Register(LabelTemplate, BuildLabel);
    }

    public static FieldNumbers Build(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        RegisterTemplates(world);
        // The root stays inactive until Configure has run, so FieldNumbers comes alive with its
        // layer and template name already set.
        var root = world.CreateObject(RootName, parent, active: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder;
        var layer = world.CreateObject("Labels", root.Transform).AddComponent<RectTransform>();
        layer.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var numbers = root.AddComponent<FieldNumbers>();
        numbers.Configure(layer.Transform, LabelTemplate);
        root.SetActive(true);
        return numbers;
    }

    private static void BuildLabel(GameObject root)
    {
        var world = root.World;
        var rect = root.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, FontSize * 1.2f));
        var group = root.AddComponent<CanvasGroup>();
        // Numbers float over the field, so they must not catch taps meant for what lies beneath.
        group.BlocksRaycasts = false;

        var textObject = world.CreateObject("Number", root.Transform);
        textObject.AddComponent<RectTransform>().StretchToParent();
        var text = textObject.AddComponent<Text>();
        text.FontSize = FontSize;
        text.OutlineWidth = 3f;

        GameObject? coin = null;
        // Without the coin sprite in the catalog the label is still built, and FieldNumber
        // receives a null coin.
        if (world.Rendering.Sprites.TryGet(CoinSprite, out var coinSprite))
        {
            coin = world.CreateObject("Coin", root.Transform, active: false);
            var coinRect = coin.AddComponent<RectTransform>();
            coinRect.Place(new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(FontSize, FontSize));
            coin.AddComponent<Image>().Sprite = coinSprite;
        }

        var label = root.AddComponent<FloatingLabel>();
        root.AddComponent<FieldNumber>().Configure(text, coin, label);
    }
}
