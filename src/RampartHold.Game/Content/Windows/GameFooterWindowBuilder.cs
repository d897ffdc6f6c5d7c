using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Controls;
using RampartHold.Game.Fortress;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Windows;

/// <summary>
/// The battle footer in the grass strip below the lowest lane: the supply counter (kept clear of the fortress's
/// foot), five unit slots with their keys, the next block, room for the petroleum block and reward buttons, and
/// the key hints on a plate of their own.
/// </summary>
public static class GameFooterWindowBuilder
{
    /// <summary>The strip below the lowest lane, and its higher left part beside the fortress's foot.</summary>
    public const float Top = 972f;
    public const float SupplyTop = 994f;
    public const float SlotWidth = 196f;
    public const float SlotGap = 10f;
    public const float SlotsLeft = 440f;
    public const string PetroleumSlotName = "Petroleum";
    public const string RewardButtonsSlotName = "RewardButtons";
    public const float HintsWidth = 340f;
    /// <summary>What the supply block gives up in a narrow footer: its caption's room.</summary>
    public const float SupplyNarrowing = 120f;

    /// <summary>
    /// The tickets the bar deals from, each drawn as often: cheap soldiers hold three, the tank two, the dear ones
    /// one, so a hand nearly always has something to send within a few seconds and mixes kinds.
    /// </summary>
    public static readonly UnitTypeEnum[] CanSpawnUnits =
    [
        UnitTypeEnum.George, UnitTypeEnum.George, UnitTypeEnum.George,
        UnitTypeEnum.Gunman, UnitTypeEnum.Gunman, UnitTypeEnum.Gunman,
        UnitTypeEnum.Jack, UnitTypeEnum.Jack,
        UnitTypeEnum.Anna,
        UnitTypeEnum.Charley,
    ];

    /// <summary>
    /// Sets how many slots are built and shifts everything to their right. It is separate from the
    /// length of CanSpawnUnits, which lists the types and not the slots, though both are five here.
    /// </summary>
    public const int SlotCount = 5;

    /// <summary>
    /// A darkened, brownish tint that every slot's view receives beside its dim button sprite.
    /// </summary>
    private static readonly Color CantBuyIconTint = new(0.45f, 0.42f, 0.4f, 1f);

    public static void Register(World world) => world.Templates.Register(WindowFinder.TemplatePath<GameFooterWindow>(), Build);

    private static void Build(GameObject root)
    {
        UiKit.WindowRoot<GameFooterWindow>(root, fitsInside: false);
        // The field's bottom 1080 reference pixels, on the window's bottom edge and across its width.
        var footer = UiKit.Node(root.Transform, "Strip", new Place(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1080))).Transform;
        var (supply, supplyBar, supplyCaption) = BuildSupply(footer);

        var barRect = UiKit.Node(footer, "SpawnBar", Place.TopLeft(SlotsLeft, Top, SlotCount * (SlotWidth + SlotGap) + 170, 1080 - Top - 4));
        var slots = new UiSlotSpawnUnit[SlotCount];
        for (var i = 0; i < SlotCount; i++) slots[i] = BuildSlot(barRect.Transform, i);

        var next = UiKit.Panel(barRect.Transform, "Next", Place.TopLeft(SlotCount * (SlotWidth + SlotGap) + 10, 8, 150, 96), PanelTone.Wood, 0.5f, blocksTaps: false);
        UiKit.Label(next.Transform, "Caption", "ui.footer.next", Place.TopLeft(8, 2, 134, 30), UiStyle.SmallSize - 2, TextTone.Light);
        var nextIcon = UiKit.Icon(next.Transform, "Portrait", UiStyle.Icon("Coin"), Place.TopLeft(41, 30, 64, 64));
        nextIcon.Color = Color.White;
        var spawnBar = barRect.GameObject.AddComponent<UiSlotSpawnUnits>();
        spawnBar.SetParts(CanSpawnUnits, slots, nextIcon);

        var roomLeft = SlotsLeft + SlotCount * (SlotWidth + SlotGap) + 180;
        var petroleum = UiKit.Node(footer, PetroleumSlotName, Place.TopLeft(roomLeft, Top + 4, 180, 100));
        Upgrades.PetroleumBlockBuilder.Build(petroleum.Transform);
        // The turret and drone reward buttons stand above the footer's right end, over the grass by the enemy gate.
        // Far enough apart, and high enough, that an offer's pop (a tenth larger for a moment) stays off its neighbour and in the window.
        var rewards = UiKit.Node(footer, RewardButtonsSlotName, Place.TopLeft(roomLeft + 190, Top, 188, 100));
        UiKit.FillSlot(UiKit.Node(rewards.Transform, "Turret", Place.TopLeft(0, 0, 88, 100)).Transform, "Views/TurretReward");
        UiKit.FillSlot(UiKit.Node(rewards.Transform, "Drone", Place.TopLeft(100, 0, 88, 100)).Transform, "Views/DroneReward");
        Tutorial.FooterTutorialBuilder.Build(footer, spawnBar, petroleum, rewards);

        // The slot cursor's ring draws with the footer, so a window over the footer covers it too.
        root.AddComponent<FooterCursor>().SetRing(FocusRingBuilder.Build(root.Transform));

        // The strip is at least 2400 wide: the hints fit between the drone button's watch badge and the right edge.
        var hints = UiKit.Panel(footer, "Hints", Place.At(Vector2.UnitX, Vector2.UnitX, -8, Top + 10, HintsWidth, 92), PanelTone.Wood, 0.5f, blocksTaps: false);
        var lane = UiKit.Label(hints.Transform, "Lane", KeyHints.KeysLaneTerm, Place.TopLeft(12, 6, HintsWidth - 24, 40), UiStyle.SmallSize - 4, TextTone.Light);
        var keys = UiKit.Label(hints.Transform, "Keys", KeyHints.KeysTerm, Place.TopLeft(12, 46, HintsWidth - 24, 40), UiStyle.SmallSize - 4, TextTone.Light);
        hints.GameObject.AddComponent<KeyHints>().SetLabels(lane.GameObject.GetComponent<LocalizedText>()!, keys.GameObject.GetComponent<LocalizedText>()!);

        root.AddComponent<FooterArrangement>().SetParts(new FooterArrangement.Parts(
            supply, supplyBar, supplyCaption, SupplyNarrowing, barRect, SlotsLeft, next.RectTransform, petroleum, rewards, hints.RectTransform));
    }

    private static (RectTransform Panel, RectTransform Bar, RectTransform Caption) BuildSupply(Transform footer)
    {
        var supply = UiKit.Panel(footer, "Supply", Place.TopLeft(8, SupplyTop, 420, 82), PanelTone.Wood, 0.5f, blocksTaps: false);
        UiKit.Icon(supply.Transform, "Icon", UiStyle.Icon("Supply"), Place.TopLeft(12, 8, 64, 64));
        var count = UiKit.Text(supply.Transform, "Count", Place.TopLeft(84, 4, 110, 44), UiStyle.CounterSize, TextTone.Gold, TextAlignment.Right);
        var max = UiKit.Text(supply.Transform, "Max", Place.TopLeft(198, 10, 100, 36), UiStyle.SmallSize, TextTone.Light, TextAlignment.Left);
        var bar = UiKit.Bar(supply.Transform, "Bar", Place.TopLeft(84, 50, 320, 24), UiStyle.Supply, 5f);
        var caption = UiKit.Label(supply.Transform, "Caption", "ui.footer.supply", Place.TopLeft(290, 6, 118, 40), UiStyle.SmallSize - 4, TextTone.Light, TextAlignment.Right);
        var view = supply.GameObject.AddComponent<CalculatingGameCurrencyView>();
        view.Configure(bar, count);
        supply.GameObject.AddComponent<SupplyMaxLabel>().SetLabel(max);
        return (supply.RectTransform, bar.Transform.Parent!.GameObject.GetComponent<RectTransform>()!, caption.RectTransform);
    }

    private static UiSlotSpawnUnit BuildSlot(Transform bar, int index)
    {
        var place = Place.TopLeft(index * (SlotWidth + SlotGap), 4, SlotWidth, 100);
        var button = UiKit.Button(bar, $"Slot{index + 1}", place, ButtonTone.Primary, term: null);
        var body = button.GameObject.GetComponent<Image>()!;
        var slot = button.Transform;

        var frame = UiKit.Node(slot, "Frame", Place.TopLeft(10, 8, 84, 80));
        frame.GameObject.AddComponent<RectMask>();
        var portrait = UiKit.Icon(frame.Transform, "Portrait", UiStyle.Icon("Coin"), Place.Fill);
        portrait.Color = Color.White;

        UiKit.Icon(slot, "SupplyIcon", UiStyle.Icon("Supply"), Place.TopLeft(102, 12, 38, 38));
        var cost = UiKit.Text(slot, "Cost", Place.TopLeft(138, 6, 52, 48), UiStyle.CounterSize - 4, TextTone.Light, TextAlignment.Left);

        // The key that presses this slot.
        var key = UiKit.Panel(slot, "Key", Place.TopLeft(112, 54, 64, 40), PanelTone.Parchment, 0.35f, blocksTaps: false);
        var digit = UiKit.Text(key.Transform, "Digit", Place.Fill, UiStyle.SmallSize - 2, TextTone.Ink);
        digit.GameObject.AddComponent<ActionKeyLabel>().Configure(digit, PlayerAction.Slot1 + index);

        var blocker = UiKit.Icon(slot, "Lock", UiStyle.Icon("Lock"), Place.TopLeft(30, 26, 48, 48));
        blocker.GameObject.SetActive(false);

        var view = slot.GameObject.AddComponent<UiSlotSpawnView>();
        view.SetParts(body, portrait, cost, blocker.GameObject,
            UiKit.Sprite(bar, UiStyle.ButtonSprite(ButtonTone.Primary)), UiKit.Sprite(bar, UiStyle.ButtonSprite(ButtonTone.Dim)),
            CantBuyIconTint, UiStyle.Grey);
        var unit = slot.GameObject.AddComponent<UiSlotSpawnUnit>();
        unit.SetParts(button, view, portrait);
        return unit;
    }
}
