using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Content.Windows;

/// <summary>
/// The top panel along the sky, above the field: the fortress's health on the left, the wave banner in the
/// middle, coins, the x1/x2 switch and the settings gear on the right, the reward timers' slot below them.
/// </summary>
public static class TopPanelWindowBuilder
{
    public const float Height = 104f;
    public const string RewardTimersSlotName = "RewardTimers";
    // In a narrow canvas: room for "1000" in the health bar, a few digits of coins, and the wave's words with a short bar.
    public const float NarrowHealthWidth = 420f;
    public const float NarrowCoinsWidth = 260f;
    public const float NarrowWaveWidth = 520f;
    private const float WaveHeight = 88f;
    private const float SecondRowTop = Height + 8f;
    /// <summary>How far down the panel reaches when its wave banner has dropped to a second row.</summary>
    public const float TwoRowsHeight = SecondRowTop + WaveHeight;

    public static void Register(World world) => world.Templates.Register(WindowFinder.TemplatePath<TopPanelWindow>(), Build);

    private static void Build(GameObject root)
    {
        var window = UiKit.WindowRoot<TopPanelWindow>(root, priority: WindowPriority.TopPanel, fitsInside: false);
        var top = root.Transform;

        // Health: heart, bar, number inside the bar.
        var health = UiKit.Panel(top, "Health", Place.TopLeft(14, 10, 640, 88), PanelTone.Wood, 0.6f, blocksTaps: false);
        var heart = UiKit.Icon(health.Transform, "Heart", UiStyle.Icon("Heart"), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 14, 0, 70, 70));
        var danger = UiKit.Icon(health.Transform, "Danger", UiStyle.Icon("Warning"), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 14, 0, 70, 70));
        var healthBar = UiKit.Bar(health.Transform, "Bar", Place.Stretch(96, 20, 22, 20), UiStyle.HealthGood);
        var healthLabel = UiKit.Text(healthBar.Transform.Parent!, "Value", Place.Fill, UiStyle.BodySize, TextTone.Light);
        var healthView = health.GameObject.AddComponent<UiHealthBar>();
        healthView.SetParts(healthBar, healthLabel);
        healthView.SetDangerSign(heart.GameObject, danger.GameObject);

        // Wave: a slanted banner with the flag and the number, or the skull and the raid word.
        var wave = UiKit.Panel(top, "Wave", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), -40, 10, 760, WaveHeight), PanelTone.Wood, 0.6f, blocksTaps: false);
        wave.GameObject.AddComponent<UISkewEffect>().SetAngle(-10);
        UiKit.Icon(wave.Transform, "Flag", UiStyle.Icon("Flag"), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 22, 0, 66, 66));
        var number = UiKit.Label(wave.Transform, "Number", "ui.hud.wave", Place.TopLeft(96, 4, 250, 80), UiStyle.CounterSize, TextTone.Light);
        var raid = UiKit.Node(wave.Transform, "Raid", Place.TopLeft(92, 4, 260, 80));
        UiKit.Icon(raid.Transform, "Skull", UiStyle.Icon("Skull"), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, 62, 62));
        var raidWord = UiKit.Label(raid.Transform, "Word", "ui.hud.raid", Place.Stretch(70, 0, 0, 0), UiStyle.CounterSize, TextTone.Light);
        raidWord.Color = Engine.Rendering.Color.FromHex("#ff9a7a");
        raid.GameObject.SetActive(false);
        var waveBar = UiKit.Bar(wave.Transform, "Bar", Place.Stretch(356, 26, 26, 26), Engine.Rendering.Color.White);
        waveBar.Sprite = UiKit.Sprite(top, UiStyle.WaveFillSprite);
        var counter = wave.GameObject.AddComponent<UiWaveCounter>();
        counter.SetParts(waveBar, number.GameObject.GetComponent<LocalizedText>()!, raid.GameObject, UiStyle.Raid);

        // Coins.
        var coins = UiKit.Panel(top, "Coins", Place.At(new Vector2(1, 0), new Vector2(1, 0), -330, 10, 330, 88), PanelTone.Wood, 0.6f, blocksTaps: false);
        UiKit.Icon(coins.Transform, "Coin", UiStyle.Icon("Coin"), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 14, 0, 66, 66));
        var coinLabel = UiKit.Text(coins.Transform, "Value", Place.Stretch(90, 6, 20, 10), UiStyle.CounterSize, TextTone.Gold, Engine.Rendering.TextAlignment.Right);
        coins.GameObject.AddComponent<UiCoinCounterView>().SetLabel(coinLabel);

        // The x1/x2 switch: a button whose face says the speed it runs at now.
        var acceleration = BuildSpeedSwitch(top);

        // Settings gear.
        var settingsHolder = UiKit.Node(top, "SettingsHolder", Place.At(new Vector2(1, 0), new Vector2(1, 0), -14, 12, 100, 84));
        var settings = UiKit.IconButton(settingsHolder.Transform, "Settings", Place.Fill, ButtonTone.Secondary, UiStyle.Icon("Gear"));
        var visual = settings.GameObject.AddComponent<CustomButtonToggleVisual>();
        var face = settings.GameObject.GetComponent<Image>()!;
        visual.SetParts(face, face.Sprite, UiKit.Sprite(top, UiStyle.ButtonSprite(ButtonTone.Primary)));

        var timers = UiKit.Node(top, RewardTimersSlotName, Place.At(new Vector2(1, 0), new Vector2(1, 0), -14, Height + 8, 420, 90));
        UiKit.FillSlot(timers.Transform, "Views/RewardTimers");
        window.SetParts(acceleration.GameObject, timers.GameObject, settings, visual);
        root.AddComponent<TopPanelArrangement>().SetParts(new TopPanelArrangement.Parts(
            health.RectTransform, NarrowHealthWidth, coins.RectTransform, NarrowCoinsWidth, wave.RectTransform, NarrowWaveWidth, SecondRowTop));
        root.AddComponent<BattleHotkeys>().SetTopPanel(window);
        root.AddComponent<AwayPause>();
    }

    /// <summary>
    /// Builds the switch in two layers: a holder with UiAcceleration, and a button face inside it
    /// with the toggle. The returned component sits on the holder.
    /// </summary>
    private static UiAcceleration BuildSpeedSwitch(Transform top)
    {
        var holder = UiKit.Node(top, "Acceleration", Place.At(new Vector2(1, 0), new Vector2(1, 0), -128, 12, 160, 84));
        var face = UiKit.Button(holder.Transform, "Switch", Place.Fill, ButtonTone.Secondary, term: null);
        // The switch flips on a tap itself; the press animation is only for the look.
        face.Init(null);
        UiKit.Icon(face.Transform, "Chevrons", UiStyle.Icon("Speed"), Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 12, -4, 52, 52));
        // Both labels fill the same rectangle, so only one may be visible at a time;
        // UiAcceleration gets the two objects for that.
        var x1 = UiKit.Label(face.Transform, "X1", "ui.hud.speed.x1", Place.Stretch(62, 4, 10, 14), UiStyle.CounterSize, TextTone.Light);
        var x2 = UiKit.Label(face.Transform, "X2", "ui.hud.speed.x2", Place.Stretch(62, 4, 10, 14), UiStyle.CounterSize, TextTone.Gold);
        var engineToggle = face.GameObject.AddComponent<Toggle>();
        // With no target graphic the engine toggle leaves the face's look alone, and the button
        // keeps control of it.
        engineToggle.TargetGraphic = null;
        var toggle = face.GameObject.AddComponent<DefaultGameToggle>();
        // DefaultGameToggle wraps the engine toggle, and UiAcceleration is given only the wrapper,
        // so the toggle has to be set before it is passed on.
        toggle.SetToggle(engineToggle);
        var acceleration = holder.GameObject.AddComponent<UiAcceleration>();
        acceleration.SetParts(toggle, x1.GameObject, x2.GameObject);
        return acceleration;
    }
}
