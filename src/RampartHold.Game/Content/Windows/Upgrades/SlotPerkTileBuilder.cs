/*
 * Builds a single upgrade tile and wires it to the SlotPerkView that drives it afterwards. Build
 * lays the children out in drawing order, sorting them as it goes into current values, next values
 * and the objects that show only below the top level, then passes them all to Configure. Elements
 * for states the tile does not start in, the lock cover and the top level ribbon, are built but
 * left inactive. Last, a reference component marks the tile as a skill or a unit, and
 * UpgradeWindowParts.Row reads it back to fill its lists.
 */
using System.Numerics;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>
/// Lays out one upgrade tile (432 × 380 on the reference canvas): title, portrait, grade badge with its shine,
/// the values now and at the next level, and the buy button with its price, or the "MAX" ribbon at the top level.
/// </summary>
public static class SlotPerkTileBuilder
{
    /// <summary>
    /// The rows are spaced by this size too: five tiles take 5 × 408 + 4 × 16 = 2104 of the panel's
    /// 2160, so a wider tile soon overflows the row.
    /// </summary>
    public static readonly Vector2 Size = new(408, 380);
    public const string TileSprite = UiStyle.ParchmentSprite;
    public const string TileMaxSprite = "Upgrades/TileMax";

    public static readonly Color NextValue = Color.FromHex("#2f7a1c");

    private const float ButtonTop = 290;
    private const float StatsTop = 206;

    /// <summary>Builds the tile under <paramref name="parent"/> at <paramref name="place"/>.</summary>
    public static SlotPerkView Build(Transform parent, UpgradeTileSpec spec, AudioClip upgradeClip, Place place)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(spec);
        ArgumentNullException.ThrowIfNull(upgradeClip);
        // The unit's name wins over the skill's, and a spec with neither still gets a usable node
        // name.
        var name = spec.Unit?.ToString() ?? spec.Skill?.ToString() ?? "Tile";
        var body = UiKit.Panel(parent, name + "Tile", place, PanelTone.Parchment, borderScale: 0.6f);
        var t = body.Transform;

        UiKit.Label(t, "Title", spec.TitleTerm, Place.TopLeft(24, 14, Size.X - 48, 50), 40);
        UiKit.Icon(t, "Portrait", spec.PortraitSprite, Place.TopLeft(40, 64, 140, 140));
        // Created before the badge, so the badge is drawn over it.
        var shine = Shine(t);
        var gradeIcon = UiKit.Icon(t, "Grade", "Icons/Grades/Grade_D", Place.TopLeft(Size.X - 172, 70, 124, 124));
        // A level gained pops the badge once.
        var pop = gradeIcon.GameObject.AddComponent<Tween>();
        // The view finds this tween by its Id, which tells it apart from other tweens.
        pop.Id = SlotPerkView.GradePopTween;
        pop.AnimateLocalScale(Vector2.One, new Vector2(1.25f, 1.25f));
        pop.Duration = 0.14f;
        // Two yoyo loops are one trip out to 1.25 and one back to 1, 0.28 seconds in all, so the
        // badge ends at its own size.
        pop.Loops = 2;
        pop.LoopType = LoopType.Yoyo;
        pop.Ease = Ease.OutQuad;
        pop.UnscaledTime = true;

        // Everything that disappears at the top level: an arrow and a next value for each column,
        // plus the buy button, so a unit's three columns give seven entries.
        var preMax = new List<GameObject>();
        var current = new List<Text>();
        var next = new List<Text>();
        var columns = spec.StatTerms.Count;
        // A margin of 12 on each side leaves 384: one column takes it all, three take 128 each and
        // start at 12, 140 and 268.
        var columnWidth = (Size.X - 24) / columns;
        var valueSize = columns == 1 ? 38f : 28f;
        var valueWidth = columns == 1 ? 96f : 56f;
        for (var i = 0; i < columns; i++)
        {
            var left = 12 + i * columnWidth;
            var caption = UiKit.Label(t, "Caption" + i, spec.StatTerms[i], Place.TopLeft(left + 1, StatsTop, columnWidth - 2, 30), UiStyle.SmallestSize);
            caption.Color = UiStyle.InkSoft;
            // Now ▸ next, centred in the column; at the top level the arrow and the next value hide and the value stands alone in the middle.
            var row = UiKit.Node(t, "Values" + i, Place.TopLeft(left, StatsTop + 30, columnWidth, 42));
            var line = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            line.ChildAlignment = ChildAlignment.MiddleCenter;
            line.Spacing = 2;
            // Entry i of current and next belongs to StatTerms[i], so the view has to supply its
            // values in the same order as the captions.
            current.Add(UiKit.Text(row.Transform, "Current", Place.TopLeft(0, 0, valueWidth, 42), valueSize, TextTone.Ink));
            var arrow = UiKit.Icon(row.Transform, "Arrow", "Upgrades/NextArrow", Place.TopLeft(0, 0, 20, 20));
            var nextLabel = UiKit.Text(row.Transform, "Next", Place.TopLeft(0, 0, valueWidth, 42), valueSize, TextTone.Ink);
            nextLabel.Color = NextValue;
            preMax.Add(arrow.GameObject);
            preMax.Add(nextLabel.GameObject);
            next.Add(nextLabel);
        }

        // The buy button: coin and price, the up marker while affordable; grey with a lock while not.
        var buttonRect = UiKit.Node(t, "Buy", Place.TopLeft((Size.X - 300) / 2, ButtonTop, 300, 72));
        var face = buttonRect.GameObject.AddComponent<Image>();
        Slice(face, UiStyle.ButtonSprite(ButtonTone.Primary), UiStyle.ButtonBorder, 0.6f);
        var bt = buttonRect.Transform;
        // Covers the whole face but comes before the coin and the price, so those stay readable on
        // the grey button. The lock is its child and shows and hides with it.
        var locked = UiKit.Node(bt, "NonActive", Place.Fill);
        Slice(locked.GameObject.AddComponent<Image>(), UiStyle.ButtonSprite(ButtonTone.Dim), UiStyle.ButtonBorder, 0.6f);
        UiKit.Icon(locked.Transform, "Lock", UiStyle.Icon("Lock"), Place.TopLeft(226, 8, 48, 52));
        locked.GameObject.SetActive(false);
        UiKit.Icon(bt, "Coin", UiStyle.Icon("Coin"), Place.TopLeft(30, 10, 48, 48));
        var cost = UiKit.Text(bt, "Cost", Place.TopLeft(86, 6, 136, 52), 40, TextTone.Light, TextAlignment.Left);
        var upBlock = UiKit.Icon(bt, "Up", "Upgrades/UpArrow", Place.TopLeft(230, 10, 40, 44));
        var button = UiButton.AddTo(buttonRect.GameObject);
        button.ButtonSelf.PressedColor = new Color(0.86f, 0.86f, 0.86f);
        // The ribbon below takes the button's place, so the button has to leave with the other
        // entries.
        preMax.Add(buttonRect.GameObject);

        var maxBlock = UiKit.Icon(t, "Max", "Upgrades/MaxRibbon", Place.TopLeft((Size.X - 320) / 2, ButtonTop - 2, 320, 74)).GameObject;
        UiKit.Label(maxBlock.Transform, "Label", UpgradeTerms.Max, Place.TopLeft(60, 2, 200, 52), 42, TextTone.Light);
        maxBlock.SetActive(false);

        var view = body.GameObject.AddComponent<SlotPerkView>();
        view.Configure(new SlotPerkViewParts(
            button, upgradeClip, gradeIcon, shine, body, upBlock, cost, maxBlock, locked.GameObject,
            body.Sprite!, UiKit.Sprite(t, TileMaxSprite)!, preMax, current, next));
        // Without this component, or its unit twin below, Row would not collect the tile and
        // UiSlotPerkViews would never receive it.
        if (spec.Skill is { } skill)
        {
            var reference = body.GameObject.AddComponent<RefSkillType>();
            reference.SkillTypeEnum = skill;
            reference.SlotPerkView = view;
        }
        if (spec.Unit is { } unit)
        {
            var reference = body.GameObject.AddComponent<RefUnitType>();
            reference.UnitTypeEnum = unit;
            reference.SlotPerkView = view;
        }
        return view;
    }

    /// <summary>A glint behind the badge: it swells, turns a little and fades in and out once, then rests.</summary>
    private static Tween Shine(Transform tile)
    {
        var rect = UiKit.Node(tile, "GradeShine", Place.TopLeft(229, 39, 186, 186));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UiKit.Sprite(tile, "Upgrades/GradeShine");
        image.RaycastTarget = false;
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // Transparent until first played, so a fresh tile shows no glint.
        group.Alpha = 0f;
        var shine = rect.GameObject.AddComponent<Tween>();
        shine.Duration = 0.5f;
        shine.Ease = Ease.OutQuad;
        shine.UnscaledTime = true;
        var transform = rect.Transform;
        // Half a sine wave drives the alpha: progress 0 gives alpha 0 at scale 0.7, 0.5 gives
        // alpha 1 at scale 0.9 turned by -15, and 1 gives alpha 0 again at scale 1.1 turned by
        // -30. It ends invisible, so nothing has to be reset.
        shine.AnimateCustom(0f, 1f, progress =>
        {
            group.Alpha = MathF.Sin(progress * MathF.PI);
            var scale = 0.7f + 0.4f * progress;
            transform.LocalScale = new Vector2(scale, scale);
            transform.LocalRotation = -30f * progress;
        });
        return shine;
    }

    private static void Slice(Image image, string sprite, Padding border, float borderScale)
    {
        // The sprite is looked up through the image's own transform, so the image must already
        // hang in the tree; slicing is switched on only when a sprite was found.
        image.Sprite = UiKit.Sprite(image.Transform, sprite);
        image.Sliced = image.Sprite is not null;
        image.Border = border;
        image.BorderScale = borderScale;
    }
}
