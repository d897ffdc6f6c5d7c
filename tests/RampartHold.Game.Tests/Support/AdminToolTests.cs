/*
 * Drives the developer shortcuts through scripted key presses on a running host and checks their
 * effect on time scale, coins, petroleum and the log. Each test starts a rig in play, with dev
 * switched on except in the last, which expects the same keys to do nothing.
 */
using RampartHold.Engine.Input;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Hosting;

namespace RampartHold.Game.Tests.Support;

public sealed class AdminToolTests
{
    /// <summary>
    /// Ctrl goes down before the key and up after it, so the two count as a chord. The short run
    /// afterwards gives the host frames in which to read the script.
    /// </summary>
    private static void CtrlPress(HostRig rig, Key key)
    {
        rig.Host.Script!.KeyDown(Key.LeftControl).PressKey(key).KeyUp(Key.LeftControl);
        rig.Host.RunSeconds(0.1);
    }

    [Theory]
    [InlineData(Key.Digit1, 3f)]
    [InlineData(Key.Digit2, 8f)]
    [InlineData(Key.Digit3, 24f)]
    public void Ctrl_and_a_digit_set_a_speed_preset_that_keeps_the_fixed_step_at_its_game_time(Key key, float scale)
    {
        using var rig = new HostRig(dev: true).Playing();

        CtrlPress(rig, key);

        Assert.Equal(scale, rig.World.Time.TimeScale);
        // The step shrinks as the scale grows: at scale 8 it is 0.02 / 8 = 0.0025.
        Assert.Equal(0.02f / scale, rig.World.Time.FixedDeltaTime, 1e-7f);
    }

    [Fact]
    public void Ctrl_C_and_Ctrl_P_give_coins_and_petroleum_and_the_plain_keys_give_nothing()
    {
        using var rig = new HostRig(dev: true).Playing();
        var stats = rig.Host.Stats;
        var coins = stats.CoinCount.CurrentValue;
        var petroleum = stats.PetroleumCount.CurrentValue;

        // The plain keys go first, so the balances can be compared with the untouched starting
        // values.
        rig.Host.Press(Key.C);
        rig.Host.Press(Key.P);
        Assert.Equal(coins, stats.CoinCount.CurrentValue);
        Assert.Equal(petroleum, stats.PetroleumCount.CurrentValue);

        CtrlPress(rig, Key.C);
        CtrlPress(rig, Key.P);
        Assert.Equal(coins + AdminTool.FreeCoins, stats.CoinCount.CurrentValue);
        // Only a rise is required here; the amount of petroleum is not pinned down.
        Assert.True(stats.PetroleumCount.CurrentValue > petroleum, "no petroleum was given");
    }

    [Fact]
    public void A_developer_key_is_not_also_a_player_key()
    {
        using var rig = new HostRig(dev: true).Playing();
        // Gives the player something to spend, so a unit bought by mistake would show as a drop.
        rig.Host.Stats.ChangeFullGameCurrency(20);
        var currency = rig.Host.Stats.GameCurrencyCount.CurrentValue;

        // Ctrl+1 sets a speed; 1 alone would send the first unit.
        CtrlPress(rig, Key.Digit1);

        // Proves that the chord arrived; without this, a lost key press would also leave the
        // currency alone.
        Assert.Equal(3f, rig.World.Time.TimeScale);
        Assert.True(rig.Host.Stats.GameCurrencyCount.CurrentValue >= currency, "a unit was bought");
    }

    [Fact]
    public void Ctrl_R_asks_for_a_rewarded_ad_and_says_so_in_the_log()
    {
        using var rig = new HostRig(dev: true).Playing();

        CtrlPress(rig, Key.R);

        // The message is compared whole, including its trailing space.
        Assert.Contains(rig.Log.Entries, entry => entry.Message == "Admin Reward Break ");
    }

    [Fact]
    public void Without_dev_the_developer_keys_do_nothing()
    {
        using var rig = new HostRig().Playing();
        var coins = rig.Host.Stats.CoinCount.CurrentValue;

        CtrlPress(rig, Key.Digit3);
        CtrlPress(rig, Key.C);

        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(coins, rig.Host.Stats.CoinCount.CurrentValue);
        // Without dev the tool's object is not in the scene at all.
        Assert.Null(rig.World.Scenes.FindObject(nameof(AdminTool)));
    }
}
