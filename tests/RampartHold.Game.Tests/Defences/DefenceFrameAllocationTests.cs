/*
 * Measures that a running battle with the drone, the petroleum pump and the coin clock allocates
 * no memory per frame. The scene is set up and run past its opening phase first, and only then is
 * an 8-second stretch measured.
 */
using System.Numerics;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;
using RampartHold.Testing;

namespace RampartHold.Game.Tests.Defences;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class DefenceFrameAllocationTests : IDisposable
{
    private readonly DefenceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Frames_of_the_drone_flight_the_pump_and_the_currency_clock_allocate_nothing()
    {
        // Zombies along the whole laser run: every hit finds targets. Tough enough to outlive the window.
        var zombies = new List<UnitBase>();
        // Nine zombies, from 700 to 1900 in steps of 150; the last one, at 1900, serves as the
        // witness for laser hits.
        for (var x = 700f; x <= 1900f; x += 150f)
            zombies.Add(_rig.Stand(UnitTypeEnum.NPC1, DefenceLayout.ToWorld(new Vector2(x, BattlefieldLayout.LaneReferenceY[1])), health: int.MaxValue));
        var hud = _rig.World.CreateObject("Currency", active: false);
        var bar = _rig.World.CreateObject("Bar", hud.Transform).AddComponent<Image>();
        // No label is given, so label text is not part of the measurement.
        hud.AddComponent<CalculatingGameCurrencyView>().Configure(bar, null);
        hud.SetActive(true);
        _rig.StartBattle();
        _rig.Rewards.OpenDrone();
        // Keeps the opening and the worker's walk out of the measured window.
        _rig.Loop.RunSeconds(DefenceLayout.WorkerWalkSeconds + 2);
        var before = (_rig.Stats.PetroleumCount.CurrentValue, _rig.Stats.GameCurrencyCount.CurrentValue, DefenceRig.Lost(zombies[^1]));

        var allocated = Allocations.SteadyState(() => _rig.Loop.RunSeconds(8));

        Assert.Equal(0, allocated);
        // These three checks prove that pump, clock and laser were at work; an idle scene would
        // also allocate nothing.
        Assert.True(_rig.Stats.PetroleumCount.CurrentValue > before.Item1);
        Assert.True(_rig.Stats.GameCurrencyCount.CurrentValue > before.Item2);
        Assert.True(DefenceRig.Lost(zombies[^1]) > before.Item3, "the laser hit nobody during the window");
    }
}
