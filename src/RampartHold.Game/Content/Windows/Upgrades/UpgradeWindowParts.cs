using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>What the lab and the in-battle upgrade window share: the header with title, coins and the way on, and rows of tiles.</summary>
internal static class UpgradeWindowParts
{
    // Narrow enough for the canvas of a 1280-pixel window at the smallest interface scale.
    public const float PanelWidth = 2160f;
    public const float TileGap = 16f;
    public const float HeaderHeight = 124f;
    public const float CoinsWidth = 300f;

    /// <summary>Between the title and the coins: room for the subtitle or a view of another area (760 × 124).</summary>
    public static readonly Place MiddleOfHeader = Place.TopLeft(684, 4, 772, 124);

    /// <summary>The title ribbon on the left, the subtitle (when given) beside it, the coins and the button on the right.</summary>
    /// <param name="coinsWidth">Narrower leaves room before the button (the lab's history).</param>
    public static UiButton Header(Transform panel, string bannerIcon, string titleTerm, string? subtitleTerm, string buttonTerm, ButtonTone tone, string icon, float coinsWidth = CoinsWidth)
    {
        var banner = UiKit.Panel(panel, "Banner", Place.TopLeft(36, 16, 620, 104), PanelTone.Banner, 0.7f, blocksTaps: false);
        UiKit.Icon(banner.Transform, "Icon", UiStyle.Icon(bannerIcon), Place.TopLeft(24, 12, 72, 72));
        UiKit.Label(banner.Transform, "Title", titleTerm, Place.Stretch(104, 8, 24, 20), UiStyle.TitleSize - 4, TextTone.Light);
        if (subtitleTerm is not null) UiKit.Label(panel, "Subtitle", subtitleTerm, Place.TopLeft(680, 36, 780, 64), UiStyle.SmallSize, TextTone.Light, TextAlignment.Left);

        var coins = UiKit.Panel(panel, "Coins", Place.TopLeft(1476, 22, coinsWidth, 92), PanelTone.Wood, 0.6f, blocksTaps: false);
        UiKit.Icon(coins.Transform, "Coin", UiStyle.Icon("Coin"), Place.TopLeft(18, 12, 68, 68));
        var count = UiKit.Text(coins.Transform, "Value", Place.Stretch(96, 8, 24, 12), UiStyle.CounterSize + 4, TextTone.Gold, TextAlignment.Right);
        coins.GameObject.AddComponent<UpgradeCoinsView>().SetParts(count);

        return UiKit.Button(panel, "Go", Place.TopLeft(1832, 16, 300, 104), tone, buttonTerm, UiStyle.Icon(icon), UiStyle.ButtonSize + 4);
    }

    /// <summary>A caption and a row of tiles, one per type, centred in the panel; returns the caption and the tiles.</summary>
    public static (RectTransform Caption, IReadOnlyList<RectTransform> Tiles) Row(Transform panel, string captionTerm, float top, IReadOnlyList<UpgradeTileSpec> specs, AudioClip clip, List<RefSkillType> skills, List<RefUnitType> units)
    {
        var caption = UiKit.Label(panel, captionTerm, captionTerm, Place.TopLeft(56, top, 600, 40), UiStyle.BodySize, TextTone.Gold, TextAlignment.Left);
        var tiles = new List<RectTransform>(specs.Count);
        var width = specs.Count * SlotPerkTileBuilder.Size.X + (specs.Count - 1) * TileGap;
        var left = (PanelWidth - width) / 2;
        for (var i = 0; i < specs.Count; i++)
        {
            var place = Place.TopLeft(left + i * (SlotPerkTileBuilder.Size.X + TileGap), top + 44, SlotPerkTileBuilder.Size.X, SlotPerkTileBuilder.Size.Y);
            var view = SlotPerkTileBuilder.Build(panel, specs[i], clip, place);
            tiles.Add(view.GameObject.GetComponent<RectTransform>()!);
            if (view.GameObject.GetComponent<RefSkillType>() is { } skill) skills.Add(skill);
            if (view.GameObject.GetComponent<RefUnitType>() is { } unit) units.Add(unit);
        }
        return (caption.RectTransform, tiles);
    }

    /// <summary>
    /// A canvas smaller than the panel (a small window) takes a panel as wide as the canvas: the header's right-hand
    /// parts move to its right edge, the title narrows, the middle of the header gives way, and the rows of tiles
    /// turn into pages (<see cref="TilePages"/>).
    /// </summary>
    public static TilePages Compact(GameObject root, RectTransform panel, IEnumerable<(RectTransform?, IReadOnlyList<RectTransform>)> rows, float coinsWidth, bool withHistory)
    {
        var board = panel.Transform;
        var full = panel.SizeDelta;
        var top = HeaderHeight;
        var on = UiKit.IconButton(board, "PageOn", Place.At(new Vector2(1, 0), new Vector2(1, 0), -TilePages.Side, top + 4, 88, 56), ButtonTone.Secondary, UiStyle.Icon("PageOn"));
        var label = UiKit.Label(board, "Page", TilePages.PageTerm, Place.At(new Vector2(1, 0), new Vector2(1, 0), -TilePages.Side - 96, top + 4, 150, 56), UiStyle.BodySize, TextTone.Light);
        var back = UiKit.IconButton(board, "PageBack", Place.At(new Vector2(1, 0), new Vector2(1, 0), -TilePages.Side - 254, top + 4, 88, 56), ButtonTone.Secondary, UiStyle.Icon("PageBack"));
        var pages = root.AddComponent<TilePages>();
        pages.SetParts(new TilePages.Parts(panel, back, on, label.GameObject.GetComponent<LocalizedText>()!), rows, SlotPerkTileBuilder.Size, top + 4);

        var layout = root.AddComponent<CompactLayout>();
        var right = new Vector2(1, 0);
        layout.Add(panel, rect => rect.AnchoredPosition = Vector2.Zero);
        layout.Add(Child(board, "Banner"), rect => Place.TopLeft(24, 16, 560, 104).ApplyTo(rect));
        layout.Add(Child(board, "Go"), rect => Place.At(right, right, -24, 16, 300, 104).ApplyTo(rect));
        var coinsAt = -24 - 300 - 8f;
        if (withHistory)
        {
            layout.Add(Child(board, "History"), rect => Place.At(right, right, coinsAt, 16, 112, 104).ApplyTo(rect));
            coinsAt -= 112 + 8;
        }
        layout.Add(Child(board, "Coins"), rect => Place.At(right, right, coinsAt, 22, coinsWidth, 92).ApplyTo(rect));
        var middle = board.Find("Subtitle")?.GameObject ?? board.Find("ChestBar")?.GameObject;
        layout.Arranged += (canvas, compact) =>
        {
            middle?.SetActive(!compact);
            var width = compact ? canvas.X - 2 * WindowFit.Margin : full.X;
            var height = pages.Arrange(canvas, width, compact);
            panel.SizeDelta = compact ? new Vector2(width, height) : full;
        };
        return pages;
    }

    private static RectTransform Child(Transform board, string name) =>
        board.Find(name)?.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("the upgrade panel has no " + name);

    /// <summary>The friendly units' tiles, each with the portrait the configuration names for it.</summary>
    public static IReadOnlyList<UpgradeTileSpec> UnitTiles(World world)
    {
        var sprites = ConfigManager.GetInstance(world)?.SpritesSo;
        var specs = new List<UpgradeTileSpec>();
        foreach (var unit in UpgradeTileSpec.Units)
        {
            var portrait = sprites?.GetUnitIcon(unit).Value;
            specs.Add(UpgradeTileSpec.ForUnit(unit, string.IsNullOrEmpty(portrait) ? "Icons/Units/" + unit : portrait));
        }
        return specs;
    }

    public static IReadOnlyList<UpgradeTileSpec> SkillTiles()
    {
        var specs = new List<UpgradeTileSpec>();
        foreach (var skill in UpgradeTileSpec.LabSkills) specs.Add(UpgradeTileSpec.ForSkill(skill));
        return specs;
    }
}
