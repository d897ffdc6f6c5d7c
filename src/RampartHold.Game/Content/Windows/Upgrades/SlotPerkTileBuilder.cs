using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>
/// Lays out one upgrade tile (432 × 390 on the reference canvas): title, portrait, grade badge with its shine,
/// the values now and at the next level, and the buy button with its price, or the "MAX" ribbon at the top level.
/// </summary>
public static class SlotPerkTileBuilder
{
    public static readonly Vector2 Size = new(432, 390);
    public const string ShineTween = "GradeShine";
    public const string TileSprite = "Upgrades/Tile";
    public const string TileMaxSprite = "Upgrades/TileMax";

    private const float ButtonTop = 304;
    private const float StatsTop = 230;

    /// <summary>Builds the tile under <paramref name="parent"/>, its top-left corner at <paramref name="position"/>.</summary>
    public static SlotPerkView Build(World world, Transform parent, UpgradeTileSpec spec, AudioClip upgradeClip, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(spec);
        ArgumentNullException.ThrowIfNull(upgradeClip);
        var sprites = world.Rendering.Sprites;
        var name = spec.Unit?.ToString() ?? spec.Skill?.ToString() ?? "Tile";
        var root = UpgradeUi.Rect(world, parent, name + "Tile", position, Size);
        var body = root.GameObject.AddComponent<Image>();
        body.Sprite = sprites.Get(TileSprite);
        body.RaycastTarget = false;
        var t = root.Transform;

        UpgradeUi.Dark(world, t, "Title", UpgradeUi.Term(world, spec.TitleTerm), 38, UpgradeUi.DarkText, new Vector2(24, 14), new Vector2(384, 50));
        UpgradeUi.Picture(world, t, "Portrait", spec.PortraitSprite, new Vector2(34, 70), new Vector2(150, 150));

        // The shine sits behind the badge and flashes once when the tile opens or reaches grade B.
        var shineRect = UpgradeUi.Rect(world, t, "GradeShine", new Vector2(226, 52), new Vector2(186, 186));
        var shineImage = shineRect.GameObject.AddComponent<Image>();
        shineImage.Sprite = sprites.Get("Upgrades/GradeShine");
        shineImage.RaycastTarget = false;
        var shineGroup = shineRect.GameObject.AddComponent<CanvasGroup>();
        shineGroup.BlocksRaycasts = false;
        var shine = shineRect.GameObject.AddComponent<Tween>();
        shine.Id = ShineTween;
        shine.Duration = 0.5f;
        shine.Ease = Ease.OutQuad;
        shine.UnscaledTime = true;
        var shineTransform = shineRect.Transform;
        shine.AnimateCustom(0f, 1f, progress =>
        {
            // Swells and turns a little while it fades in and out: one glint, then rest.
            shineGroup.Alpha = MathF.Sin(progress * MathF.PI);
            var scale = 0.7f + 0.4f * progress;
            shineTransform.LocalScale = new Vector2(scale, scale);
            shineTransform.LocalRotation = -30f * progress;
        });
        shineGroup.Alpha = 0f;
        var gradeIcon = UpgradeUi.Picture(world, t, "Grade", "Icons/Grades/Grade_D", new Vector2(254, 80), new Vector2(130, 130));

        var preMax = new List<GameObject>();
        var current = new List<Text>();
        var next = new List<Text>();
        var columns = spec.StatTerms.Count;
        var columnWidth = (Size.X - 24) / columns;
        var valueSize = columns == 1 ? 36f : 28f;
        for (var i = 0; i < columns; i++)
        {
            var left = 12 + i * columnWidth;
            var centre = left + columnWidth / 2;
            UpgradeUi.Dark(world, t, "Caption" + i, UpgradeUi.Term(world, spec.StatTerms[i]), 24, UpgradeUi.MutedText,
                new Vector2(left + 4, StatsTop), new Vector2(columnWidth - 8, 30));
            var half = columns == 1 ? 120f : 58f;
            current.Add(UpgradeUi.Dark(world, t, "Current" + i, "0", valueSize, UpgradeUi.DarkText,
                new Vector2(centre - 14 - half, StatsTop + 30), new Vector2(half, 40), TextAlignment.Right));
            var arrow = UpgradeUi.Picture(world, t, "Arrow" + i, "Upgrades/NextArrow", new Vector2(centre - 11, StatsTop + 39), new Vector2(22, 22));
            var nextLabel = UpgradeUi.Dark(world, t, "Next" + i, "0", valueSize, UpgradeUi.NextText,
                new Vector2(centre + 14, StatsTop + 30), new Vector2(half, 40), TextAlignment.Left);
            preMax.Add(arrow.GameObject);
            preMax.Add(nextLabel.GameObject);
            next.Add(nextLabel);
        }

        // The buy button: coin and price, the up marker while affordable, grey with a lock while not.
        var buttonRect = UpgradeUi.Rect(world, t, "Buy", new Vector2(66, ButtonTop), new Vector2(300, 70));
        var buttonImage = buttonRect.GameObject.AddComponent<Image>();
        buttonImage.Sprite = sprites.Get("Upgrades/BuyButton");
        var button = buttonRect.GameObject.AddComponent<Button>();
        var bt = buttonRect.Transform;
        var locked = UpgradeUi.Picture(world, bt, "NonActive", "Upgrades/BuyButtonLocked", Vector2.Zero, new Vector2(300, 70));
        UpgradeUi.Picture(world, locked.Transform, "Lock", "Upgrades/Lock", new Vector2(232, 8), new Vector2(40, 47));
        locked.GameObject.SetActive(false);
        UpgradeUi.Picture(world, bt, "Coin", "Upgrades/Coin", new Vector2(34, 10), new Vector2(44, 44));
        var cost = UpgradeUi.Light(world, bt, "Cost", "0", 38, new Vector2(86, 6), new Vector2(140, 50), TextAlignment.Left);
        var upBlock = UpgradeUi.Picture(world, bt, "Up", "Upgrades/UpArrow", new Vector2(234, 9), new Vector2(38, 42));
        preMax.Add(buttonRect.GameObject);

        var maxBlock = UpgradeUi.Picture(world, t, "Max", "Upgrades/MaxRibbon", new Vector2(56, ButtonTop - 2), new Vector2(320, 74)).GameObject;
        UpgradeUi.Light(world, maxBlock.Transform, "Label", UpgradeUi.Term(world, UpgradeTerms.Max), 40, new Vector2(60, 4), new Vector2(200, 50));
        maxBlock.SetActive(false);

        var view = root.GameObject.AddComponent<SlotPerkView>();
        view.Configure(new SlotPerkViewParts(
            button, upgradeClip, gradeIcon, shine, body, upBlock, cost, maxBlock, locked.GameObject,
            sprites.Get(TileSprite), sprites.Get(TileMaxSprite), preMax, current, next));
        if (spec.Skill is { } skill)
        {
            var reference = root.GameObject.AddComponent<RefSkillType>();
            reference.SkillTypeEnum = skill;
            reference.SlotPerkView = view;
        }
        if (spec.Unit is { } unit)
        {
            var reference = root.GameObject.AddComponent<RefUnitType>();
            reference.UnitTypeEnum = unit;
            reference.SlotPerkView = view;
        }
        return view;
    }
}
