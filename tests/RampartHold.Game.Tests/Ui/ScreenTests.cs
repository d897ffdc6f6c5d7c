/*
 * Drives the footer's spawn bar and the top panel through the battle services a ScreenRig wires
 * up, and checks what the views show. xUnit makes a new instance of the class for each test, so a
 * test starts with its own world, a freshly shown window and 0.1 s of run time. The tests change
 * the player's stats or the game state, or call a view's handler, and read the result straight
 * away, without running a frame. What they see therefore has to arrive through subscriptions, not
 * through a later update.
 */
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Core;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Ui;

public sealed class SpawnBarTests : IDisposable
{
    private readonly ScreenRig _rig = new();
    /// <summary>
    /// Filled by the handler the constructor subscribes, so it holds the requested types in the
    /// order they were sent.
    /// </summary>
    private readonly List<UnitTypeEnum> _requests = [];
    private readonly UiSlotSpawnUnits _bar;

    public SpawnBarTests()
    {
        var footer = _rig.Windows.Show<GameFooterWindow>()!;
        _bar = footer.GameObject.GetComponentInChildren<UiSlotSpawnUnits>()!;
        ((InjectSpawnEvent)_rig.SpawnRequests).SpawnUnitPerType += _requests.Add;
        // Lets the shown footer run for a few frames before a test reads its slots.
        _rig.Run(0.1);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_purchase_sends_the_unit_then_takes_the_price_and_the_slot_takes_the_type_the_next_block_showed()
    {
        var slot = _bar.Slots[2];
        var (type, price) = (slot.UnitType, slot.Cost);
        // The next type and its picture are read before the click, because the purchase moves them
        // into the slot and draws a new next one.
        var next = _bar.NextType;
        var nextPicture = _bar.NextBlock.Sprite;
        var others = _bar.Slots.Where(other => other != slot).Select(other => other.UnitType).ToList();
        // The extra 3 makes the remainder telling: 3 is left only if the price was taken exactly
        // once.
        _rig.Stats.ChangeFullGameCurrency(price + 3);
        // No balance is -1, so the later comparison also fails if the handler never ran.
        var balanceAtRequest = -1;
        ((InjectSpawnEvent)_rig.SpawnRequests).SpawnUnitPerType += _ => balanceAtRequest = _rig.Stats.GameCurrencyCount.CurrentValue;

        slot.OnButtonClick();

        Assert.Equal([type], _requests);
        // The request goes out before the price is taken.
        Assert.Equal(price + 3, balanceAtRequest);
        Assert.Equal(3, _rig.Stats.GameCurrencyCount.CurrentValue);
        Assert.Equal(next, slot.UnitType);
        Assert.Same(nextPicture, slot.IconSprite);
        Assert.Equal(_bar.IconOf(_bar.NextType), _bar.NextBlock.Sprite);
        Assert.Equal(others, _bar.Slots.Where(other => other != slot).Select(other => other.UnitType));
    }

    [Fact]
    public void A_balance_equal_to_the_price_looks_affordable_and_buys_leaving_nothing()
    {
        var slot = _bar.Slots[0];
        // One coin short and then the exact price, to pin the boundary: the price itself must
        // count as enough.
        _rig.Stats.ChangeFullGameCurrency(slot.Cost - 1);
        Assert.True(slot.View.IsShowingShort);
        Assert.True(slot.View.Blocker!.ActiveSelf);

        _rig.Stats.ChangeFullGameCurrency(slot.Cost);
        Assert.False(slot.View.IsShowingShort);
        Assert.False(slot.View.Blocker!.ActiveSelf);

        slot.OnButtonClick();
        Assert.Single(_requests);
        Assert.Equal(0, _rig.Stats.GameCurrencyCount.CurrentValue);
    }

    [Fact]
    public void A_tap_short_of_the_price_changes_nothing()
    {
        var slot = _bar.Slots[1];
        var type = slot.UnitType;
        _rig.Stats.ChangeFullGameCurrency(slot.Cost - 1);

        slot.OnButtonClick();

        Assert.Empty(_requests);
        Assert.Equal(slot.Cost - 1, _rig.Stats.GameCurrencyCount.CurrentValue);
        Assert.Equal(type, slot.UnitType);
    }

    [Fact]
    public void The_short_look_comes_back_after_the_slot_was_switched_off_and_on()
    {
        var slot = _bar.Slots[0];
        _rig.Stats.ChangeFullGameCurrency(0);
        Assert.True(slot.View.IsShowingShort);

        // The balance stays at 0 throughout, so no change of currency can repaint the slot;
        // switching it on has to restore the look by itself.
        slot.GameObject.SetActive(false);
        slot.GameObject.SetActive(true);

        Assert.True(slot.View.IsShowingShort);
        Assert.True(slot.View.Blocker!.ActiveSelf);
    }

    [Fact]
    public void A_restart_deals_every_slot_from_the_authored_list()
    {
        // Types are pooled over twenty restarts, so a single deal that happens to repeat one type
        // does not fail the test.
        var seen = new HashSet<UnitTypeEnum>();
        for (var i = 0; i < 20; i++)
        {
            _rig.Core.GameStateMachine.SetGameState(GameStateEnum.Restart);
            foreach (var slot in _bar.Slots) seen.Add(slot.UnitType);
        }

        // The first argument is the allowed set: a type outside the authored list fails, while a
        // listed type that was never dealt does not.
        Assert.Subset(GameFooterWindowBuilder.CanSpawnUnits.ToHashSet(), seen);
        Assert.True(seen.Count > 1, "every deal gave the same type");
    }
}

public sealed class HudTests : IDisposable
{
    private readonly ScreenRig _rig = new();
    private readonly TopPanelWindow _panel;

    public HudTests()
    {
        _panel = _rig.Windows.Show<TopPanelWindow>(WindowPriority.TopPanel)!;
        _rig.Run(0.1);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Finds the view by type anywhere under the panel; a missing one comes back as null and fails
    /// where the test first uses it.
    /// </summary>
    private T View<T>() where T : class => _panel.GameObject.GetComponentInChildren<T>()!;

    /// <summary>
    /// The path follows object names down from the panel's root, so renaming a node in the template
    /// breaks these tests.
    /// </summary>
    private Text Label(string path) => _panel.Transform.Find(path)!.GameObject.GetComponent<Text>()!;

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1500, "1.5K")]
    [InlineData(2_500_000, "2.5M")]
    public void Coins_read_as_short_numbers(int coins, string shown)
    {
        _rig.Stats.ChangeFullCoins(coins);

        Assert.Equal(shown, Label("Coins/Value").Value);
    }

    [Fact]
    public void Health_shows_the_number_and_fills_the_bar_to_its_share_of_the_maximum_after_the_next_change()
    {
        // The maximum goes first because the bar picks it up only with a health change: 37 of 50
        // gives 0.74.
        _rig.Stats.ChangeFullMaxHealth(50);
        _rig.Stats.ChangeFullHealth(37);

        Assert.Equal("37", Label("Health/Bar/Value").Value);
        var bar = _panel.Transform.Find("Health/Bar/Fill")!.GameObject.GetComponent<Image>()!;
        Assert.Equal(0.74f, bar.FillAmount, 4);

        // A new maximum alone waits for the next health change.
        _rig.Stats.ChangeFullMaxHealth(100);
        Assert.Equal(0.74f, bar.FillAmount, 4);
        // Health has to move for the new maximum to count, hence 36 and not 37 again: 36 of 100
        // gives 0.36.
        _rig.Stats.ChangeFullHealth(36);
        Assert.Equal(0.36f, bar.FillAmount, 4);
    }

    [Fact]
    public void The_wave_number_comes_through_its_count_parameter_and_a_raid_shows_its_banner_instead()
    {
        var counter = View<UiWaveCounter>();
        var number = Label("Wave/Number");
        var raid = _panel.Transform.Find("Wave/Raid")!.GameObject;
        var bar = _panel.Transform.Find("Wave/Bar/Fill")!.GameObject.GetComponent<Image>()!;

        _rig.Stats.AddWave(6);
        // The expected number is read back from the stats, so the test checks the label's wording
        // and not how AddWave counts.
        Assert.Equal("Wave " + _rig.Stats.CurrentWave.CurrentValue, number.Value);

        // The handler is called directly, which shows the banner without playing up to a raid
        // wave.
        counter.OnSetWaveType(WaveTypeEnum.Raid);
        Assert.True(raid.ActiveSelf);
        Assert.False(number.GameObject.ActiveSelf);
        Assert.Equal(UiStyle.Raid, bar.Color);
        Assert.Equal("RAID!", Label("Wave/Raid/Word").Value);

        counter.OnSetWaveType(WaveTypeEnum.Pumping);
        Assert.False(raid.ActiveSelf);
        Assert.True(number.GameObject.ActiveSelf);
        Assert.Equal(Color.White, bar.Color);
    }

    [Fact]
    public void The_speed_switch_doubles_game_time_with_half_the_fixed_step_and_back()
    {
        var speed = View<UiAcceleration>();
        var time = _rig.World.Time;
        // The starting pair is checked first, since the later steps compare against it: scale 1
        // with step 0.02 becomes 2 with 0.01.
        Assert.Equal((1f, 0.02f), (time.TimeScale, time.FixedDeltaTime));

        Assert.True(speed.Toggle.Press());
        Assert.Equal((2f, 0.01f), (time.TimeScale, time.FixedDeltaTime));
        Assert.True(_panel.Transform.Find("Acceleration/Switch/X2")!.GameObject.ActiveSelf);
        Assert.False(_panel.Transform.Find("Acceleration/Switch/X1")!.GameObject.ActiveSelf);

        // Hidden and shown again while on, the panel puts double speed back at once.
        time.TimeScale = 1f;
        speed.GameObject.SetActive(false);
        speed.GameObject.SetActive(true);
        Assert.Equal((2f, 0.01f), (time.TimeScale, time.FixedDeltaTime));

        speed.Toggle.Press();
        Assert.Equal((1f, 0.02f), (time.TimeScale, time.FixedDeltaTime));
    }
}
