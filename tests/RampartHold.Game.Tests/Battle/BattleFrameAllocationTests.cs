/*
 * Measures that frames allocate no memory once a battle is running with its wave counter, farm
 * income and two countdowns. Everything is created and warmed up first, and only the later run of
 * the loop is measured.
 */
using RampartHold.Game.Battle;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Battle;

[Collection(AllocationCollection.Name)]
public sealed class BattleFrameAllocationTests : IDisposable
{
    private readonly BattleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Frames_of_a_running_wave_budget_and_countdowns_allocate_nothing()
    {
        // The practically unlimited maximum lets the budget keep growing, and the very long wave
        // below cannot end during the measurement.
        _rig.Config.CoreGameSo = new CoreGameSO { Fortress = new FortressRecord { TickMineCoin = 0.05f, MaxGameCurrencyCount = int.MaxValue } };
        _rig.Config.WavesDataSo = new WavesDataSO { WaveContainers = [new WaveDataContainer { Timer = 100_000, Multiplier = 1 }] };
        _rig.Data.SubData.SetIsDefaultTutorialShown(true);
        var stats = _rig.NewStats();
        var ticks = 0;
        using var timers = _rig.NewTimers();
        using var counter = new WaveCounter(stats, _rig.Core, new RecordingSoundManager(), _rig.Data, _rig.Config, _rig.World.Time, _rig.World.Frames, _rig.Log);
        using var farm = new FarmIncome(_rig.Config, _rig.Core, _rig.World.Frames, _rig.World.Time, _rig.Log);
        farm.Enable();
        // Connected before CheckTutorial and the battle start, so the farm hears any CanSpawn
        // raised from there on.
        counter.CanSpawn += farm.SetCanFarm;
        counter.CheckTutorial();
        _rig.StartBattle();
        timers.AddGameTimer(100_000, _ => ticks++, null, ignoreTimeScale: false);
        timers.AddDefaultTimer(100_000, _ => ticks++, null);
        // Keeps first-time work out of the measured frames.
        _rig.Loop.RunSeconds(2);
        var (barBefore, budgetBefore, ticksBefore) = (counter.BarValue.CurrentValue, farm.Currency, ticks);

        var allocated = Allocations.SteadyState(() => _rig.Loop.RunSeconds(5));

        Assert.Equal(0, allocated);
        // Without these three checks a stalled battle would pass too, since doing nothing also
        // allocates nothing.
        Assert.True(counter.BarValue.CurrentValue > barBefore);
        Assert.True(farm.Currency > budgetBefore);
        Assert.True(ticks > ticksBefore);
    }
}
