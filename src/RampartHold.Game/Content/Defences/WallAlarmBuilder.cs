using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Fortress;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The wall alarm: a canvas over the field (with the floating numbers) holding one sign per lane, a warning
/// triangle beside the words "AT THE WALL!", placed on that lane's band just right of the zombies at the tower.
/// </summary>
internal static class WallAlarmBuilder
{
    public const string SignSprite = "Effects/WallAlarm";
    public const string Term = "ui.hud.wallAlarm";

    // On the lane's own band, right of the zombies striking the tower, so it reads as that lane's alarm.
    private const float SignReferenceX = 780f;
    private const float AboveLaneReference = 50f;
    private const float FontSize = 44f;

    public static void Build(GameObject root, DefenceAssets assets)
    {
        var world = root.World;
        var canvas = root.AddComponent<Canvas>();
        // Over the field numbers, under the battle's windows.
        canvas.SortOrder = FieldNumbersBuilder.CanvasOrder + 1;
        var lanes = LaneLayout.LaneCount;
        var signs = new RectTransform[lanes];
        var anchors = new Vector2[lanes];
        for (var lane = 0; lane < lanes; lane++)
        {
            var sign = UiKit.Node(root.Transform, $"Lane{lane}", Place.TopLeft(0f, 0f, 360f, 84f), active: false);
            sign.Pivot = new Vector2(0.5f, 0.5f);
            var group = sign.GameObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            var icon = UiKit.Node(sign.Transform, "Sign", Place.At(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), 0f, 0f, 84f, 76f)).GameObject.AddComponent<Image>();
            icon.Sprite = assets.Sprite(SignSprite);
            icon.RaycastTarget = false;
            var text = UiKit.Label(sign.Transform, "Words", Term, Place.Stretch(left: 92f), FontSize, TextTone.Light, TextAlignment.Left);
            text.OutlineWidth = 4f;
            text.OutlineColor = new Color(0.12f, 0.06f, 0.04f);
            text.RaycastTarget = false;
            signs[lane] = sign;
            anchors[lane] = BattlefieldLayout.ToWorld(new Vector2(SignReferenceX, BattlefieldLayout.LaneReferenceY[lane] - AboveLaneReference));
        }
        root.AddComponent<WallAlarm>().Configure(signs, anchors, assets.Clip("wallAlarm"));
    }
}
