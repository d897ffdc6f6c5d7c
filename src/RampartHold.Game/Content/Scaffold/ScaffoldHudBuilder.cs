/*
 * Creates the HUD's object tree in code and returns its ScaffoldHud already running. Build makes
 * an inactive root with a canvas, fills it through the Box, Label and Notice helpers, wires the
 * unit slots to the controls, and switches the root on only when everything is configured.
 * Afterwards ScaffoldHud drives the health, wave, coin, speed, slot and notice parts, while
 * CalculatingGameCurrencyView receives the currency bar and label. Positions count from the
 * parent's top-left corner with y growing downwards.
 */
using System.Globalization;
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Fortress;

namespace RampartHold.Game.Content.Scaffold;

/// <summary>
/// Lays out the stand-in HUD on the 2400 × 1080 reference layout: a strip above the sky line and one below
/// the bottom lane, so nothing covers a lane. Sizes are chosen to stay readable in a 1600 × 720 window.
/// </summary>
public static class ScaffoldHudBuilder
{
    public const string RootName = "ScaffoldHud";
    public const float TopStripHeight = 100f;
    /// <summary>
    /// Together with TopStripHeight this bounds the free field, y 100 to 1004, which the notices
    /// fill; the bottom strip gets the remaining 76 units.
    /// </summary>
    public const float BottomStripTop = 1004f;
    public const int CanvasOrder = 10;

    public static readonly Color StripColor = new(0.07f, 0.05f, 0.04f, 0.62f);
    public static readonly Color BarBack = new(0.12f, 0.1f, 0.09f, 0.9f);
    public static readonly Color HealthGood = Color.FromHex("#6cc24a");
    public static readonly Color HealthLow = Color.FromHex("#f0b43c");
    public static readonly Color HealthCritical = Color.FromHex("#e8442e");
    public static readonly Color WaveColor = Color.FromHex("#f08a3c");
    public static readonly Color CurrencyColor = Color.FromHex("#ffd35a");
    public static readonly Color SlotReady = Color.FromHex("#b8612e");
    /// <summary>
    /// Also the colour slots are built with, until ShowAffordable first compares the currency with
    /// the prices.
    /// </summary>
    public static readonly Color SlotWaiting = new(0.3f, 0.25f, 0.22f, 0.85f);
    public static readonly Color TextDim = new(0.75f, 0.72f, 0.68f, 1f);
    public static readonly Color TextPale = Color.FromHex("#f6e7cf");

    /// <summary>
    /// Width and gap add up to a pitch of 240, used for both the slot positions and the start of
    /// the hints.
    /// </summary>
    private const float SlotWidth = 228f;
    private const float SlotGap = 12f;
    private const float SlotsLeft = 372f;

    /// <summary>Builds the HUD (active) under <paramref name="parent"/>; its behaviours are injected from the scene's services.</summary>
    public static ScaffoldHud Build(World world, ScaffoldControls controls, int maxCurrency, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(controls);
        // Inactive until the end, because ScaffoldHud.Awake throws if it runs before Configure has
        // supplied the parts.
        var root = world.CreateObject(RootName, parent, active: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder;

        // Top strip: fortress health on the left, the wave in the middle, coins and speed on the right.
        Box(world, root.Transform, "TopStrip", new Vector2(0, 0), new Vector2(2400, TopStripHeight), StripColor);
        Label(world, root.Transform, "FortressCaption", new Vector2(40, 8), new Vector2(560, 34), 28f, TextPale, TextAlignment.Left).Value = "Fortress";
        Box(world, root.Transform, "HealthBack", new Vector2(40, 46), new Vector2(560, 40), BarBack);
        // Inset by 4 on all sides of its back, so 560 × 40 becomes 552 × 32 and a rim stays
        // visible; the wave bar does the same, the currency bar with 2. ShowHealth replaces this
        // starting colour.
        var healthBar = Box(world, root.Transform, "HealthBar", new Vector2(44, 50), new Vector2(552, 32), HealthGood);
        // Lets FillAmount shorten the bar along its width while the rectangle keeps its full size.
        healthBar.FillMethod = FillMethod.Horizontal;
        var health = Label(world, root.Transform, "Health", new Vector2(40, 46), new Vector2(560, 40), 30f, Color.White, TextAlignment.Center);

        var wave = Label(world, root.Transform, "Wave", new Vector2(850, 6), new Vector2(700, 46), 40f, Color.White, TextAlignment.Center);
        Box(world, root.Transform, "WaveBack", new Vector2(900, 58), new Vector2(600, 26), BarBack);
        var waveBar = Box(world, root.Transform, "WaveBar", new Vector2(904, 62), new Vector2(592, 18), WaveColor);
        waveBar.FillMethod = FillMethod.Horizontal;

        var coins = Label(world, root.Transform, "Coins", new Vector2(1760, 6), new Vector2(600, 50), 42f, CurrencyColor, TextAlignment.Right);
        var speed = Label(world, root.Transform, "Speed", new Vector2(1860, 58), new Vector2(500, 34), 26f, TextPale, TextAlignment.Right);

        // Bottom strip: the spawn currency, the five units with their keys and prices, the key hints.
        Box(world, root.Transform, "BottomStrip", new Vector2(0, BottomStripTop), new Vector2(2400, 1080 - BottomStripTop), StripColor);
        Label(world, root.Transform, "CurrencyCaption", new Vector2(24, BottomStripTop + 4), new Vector2(180, 30), 24f, TextPale, TextAlignment.Left).Value = "Supply";
        // Right-aligned to end at x 230, just before the maximum that starts at 238, so the two
        // read as one figure however many digits the amount has.
        var currency = Label(world, root.Transform, "Currency", new Vector2(110, BottomStripTop + 2), new Vector2(120, 44), 42f, CurrencyColor, TextAlignment.Right);
        Box(world, root.Transform, "CurrencyBack", new Vector2(24, BottomStripTop + 50), new Vector2(320, 16), BarBack);
        var currencyBar = Box(world, root.Transform, "CurrencyBar", new Vector2(26, BottomStripTop + 52), new Vector2(316, 12), CurrencyColor);
        currencyBar.FillMethod = FillMethod.Horizontal;
        // Written once from the argument; a maximum that changes later does not reach this label.
        Label(world, root.Transform, "CurrencyMax", new Vector2(238, BottomStripTop + 10), new Vector2(110, 34), 26f, TextDim, TextAlignment.Left).Value =
            "/ " + maxCurrency.ToString(CultureInfo.InvariantCulture);

        // The slot count follows SendOrder, and the three arrays share its index. ScaffoldHud
        // sizes its prices from the same list, so its loops stay within these arrays. The number
        // keys are a separate list in ScaffoldControls and must be extended alongside it.
        var count = ScaffoldControls.SendOrder.Length;
        var slotBacks = new Image[count];
        var slotLabels = new Text[count];
        var buttons = new Button[count];
        for (var i = 0; i < count; i++)
        {
            var unit = ScaffoldControls.SendOrder[i];
            // Slot 0 starts at x 372 and slot 4 at 372 + 4 × 240 = 1332, ending at 1560.
            var position = new Vector2(SlotsLeft + i * (SlotWidth + SlotGap), BottomStripTop + 6);
            slotBacks[i] = Box(world, root.Transform, $"Slot{i + 1}", position, new Vector2(SlotWidth, 64), SlotWaiting);
            // Box switches raycasts off, so a slot has to turn them back on to receive clicks.
            slotBacks[i].RaycastTarget = true;
            buttons[i] = slotBacks[i].GameObject.AddComponent<Button>();
            // The button's own tint would fight the affordability colour.
            buttons[i].TargetGraphic = null;
            // The listener runs long after the loop, so it needs a local of its own pass.
            // Capturing i instead would leave the buttons sharing one variable that ends at the
            // slot count, outside SendOrder.
            var send = unit;
            // A click takes the same path as the number key, so TrySend's checks on play state and
            // price apply and a refused click does nothing.
            buttons[i].Click.AddListener(() => controls.TrySend(send));
            slotLabels[i] = Label(world, slotBacks[i].Transform, "Label", Vector2.Zero, new Vector2(SlotWidth, 64), 30f, Color.White, TextAlignment.Center);
            // PriceOf reads the injected configuration, so the controls must have their services
            // before Build is called. The price is fixed into the text here.
            slotLabels[i].Value = $"{i + 1}  {unit}  {controls.PriceOf(unit).ToString(CultureInfo.InvariantCulture)}";
        }

        // With five slots this is 372 + 1200 + 10 = 1582, leaving 798 for the hints before the
        // right margin of 20. A sixth slot would cut that to 558.
        var hintsLeft = SlotsLeft + count * (SlotWidth + SlotGap) + 10f;
        var hintsSize = new Vector2(2400f - 20f - hintsLeft, 30f);
        Label(world, root.Transform, "Hints1", new Vector2(hintsLeft, BottomStripTop + 6), hintsSize, 24f, TextPale, TextAlignment.Left).Value =
            "1–5 send  •  Up/Down, W/S or click: lane";
        Label(world, root.Transform, "Hints2", new Vector2(hintsLeft, BottomStripTop + 38), hintsSize, 24f, TextPale, TextAlignment.Left).Value =
            "Space pause  •  X speed";

        var paused = Notice(world, root.Transform, "Paused", ScaffoldHud.PausedText, 60f, new Color(0f, 0f, 0f, 0.35f));
        var fallen = Notice(world, root.Transform, "Fallen", ScaffoldHud.FallenText, 64f, new Color(0.1f, 0f, 0f, 0.55f));

        // A child of the still inactive root, so it too is configured before the tree is switched
        // on.
        var currencyView = world.CreateObject("GameCurrency", root.Transform).AddComponent<CalculatingGameCurrencyView>();
        currencyView.Configure(currencyBar, currency);

        var hud = root.AddComponent<ScaffoldHud>();
        // The record is filled by position and several neighbours share a type, so swapping two
        // Text or Image arguments would compile and send values to the wrong label or bar.
        hud.Configure(new ScaffoldHudParts(canvas, health, healthBar, wave, waveBar, coins, speed, currency, currencyBar, slotBacks, slotLabels, buttons, paused, fallen), controls);
        // Must stay last: activation starts Awake and OnEnable, which use the parts, prices and
        // injected services.
        root.SetActive(true);
        return hud;
    }

    /// <summary>
    /// Shared base of Box and Label: the position is relative to the parent, which is why a slot's
    /// label sits at zero with the slot's own size.
    /// </summary>
    private static RectTransform Rect(World world, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, position, size);
        return rect;
    }

    private static Image Box(World world, Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(world, parent, name, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        // The HUD shows; only the unit slots take taps, so taps elsewhere reach the lanes.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The dark outline keeps the text legible over the strips as well as over the changing bar
    /// colours. The text starts without a value; callers set it, or ScaffoldHud and the currency
    /// view do later.
    /// </summary>
    private static Text Label(World world, Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment alignment)
    {
        var text = Rect(world, parent, name, position, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.OutlineWidth = 2f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        return text;
    }

    /// <summary>
    /// Starts hidden, and ScaffoldHud toggles the returned object, so shade and text appear and
    /// vanish together.
    /// </summary>
    private static GameObject Notice(World world, Transform parent, string name, string message, float fontSize, Color shade)
    {
        var notice = world.CreateObject(name, parent, active: false);
        var rect = notice.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(0, TopStripHeight), new Vector2(2400, BottomStripTop - TopStripHeight));
        var dim = notice.AddComponent<Image>();
        dim.Color = shade;
        // The shade covers the whole field between the strips, so it must let taps through to the
        // lanes.
        dim.RaycastTarget = false;
        // Relative to the notice, which begins at y 100, so the text box spans y 430 to 550 on the
        // canvas.
        var text = Label(world, notice.Transform, "Text", new Vector2(100, 330), new Vector2(2200, 120), fontSize, Color.White, TextAlignment.Center);
        text.OutlineWidth = 4f;
        text.Value = message;
        return notice;
    }
}
