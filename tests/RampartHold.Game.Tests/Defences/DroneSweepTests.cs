/*
 * Runs the drone's laser from its real template through the headless loop and checks which lane it
 * attacks and what each hit leaves behind. Each test stands units through the rig, starts the
 * battle and only then opens the drone through the rewards service. The loop's predicate doubles
 * as a per-frame probe, recording beam, damage and lane state between steps. Lane 0 and lane 2 are
 * indexes into the battlefield's reference heights, turned into world positions by OnLane.
 */
using System.Numerics;
using RampartHold.Engine.Templates;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Defences;

/// <summary>The drone's laser run on the real template: which lane it sweeps, where its beam ends, what a hit shows.</summary>
public sealed class DroneSweepTests : IDisposable
{
    private readonly DefenceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static Vector2 OnLane(float referenceX, int lane) =>
        DefenceLayout.ToWorld(new Vector2(referenceX, BattlefieldLayout.LaneReferenceY[lane]));

    /// <summary>
    /// The scene search also returns idle pool members and other templates' instances, so only
    /// rented, active ones from the laser-hit pool count.
    /// </summary>
    private List<PooledInstance> Flashes()
    {
        var all = new List<PooledInstance>();
        _rig.World.Scenes.FindObjectsOfType(all);
        return [.. all.Where(marker => marker.IsRented && marker.Pool.Path == DroneBuilder.LaserHitTemplate && marker.GameObject.ActiveSelf)];
    }

    [Fact]
    public void A_run_sweeps_the_lane_with_most_zombies_its_beam_ends_on_the_hit_circle_and_every_zombie_it_damages_flashes()
    {
        var drone = _rig.Defences.Drone;
        var beam = drone.GameObject.GetComponentInChildren<LaserBeam>(includeInactive: true)!;
        var bottom = new List<UnitBase>();
        // Four zombies on lane 2 against one on lane 0 make lane 2 the expected choice; George
        // stands among the four to show that the sweep passes him by.
        foreach (var x in (ReadOnlySpan<float>)[700f, 1100f, 1500f, 1900f]) bottom.Add(_rig.Stand(UnitTypeEnum.NPC1, OnLane(x, 2)));
        var top = _rig.Stand(UnitTypeEnum.NPC2, OnLane(1200f, 0));
        var hero = _rig.Stand(UnitTypeEnum.George, OnLane(1300f, 2));
        _rig.StartBattle();
        _rig.Rewards.OpenDrone();

        var lost = bottom.Select(DefenceRig.Lost).ToArray();
        var framesOn = 0;
        var runs = 0;
        var wasOn = false;
        Assert.True(_rig.Loop.RunUntil(() =>
        {
            var on = drone.GameObject.Transform.Find("Laser")!.GameObject.ActiveSelf;
            if (on)
            {
                framesOn++;
                Assert.True(Vector2.Distance(beam.End, beam.Aim.Position) < 0.01f, $"the beam ends at {beam.End}, its hit circle is at {beam.Aim.Position}");
                Assert.Equal(drone.AttackCentre.Position, beam.Aim.Position);
            }
            // A run is counted on the frame the laser goes from on to off, so the loop stops after
            // one complete sweep.
            if (wasOn && !on) runs++;
            wasOn = on;

            var flashes = Flashes();
            for (var i = 0; i < bottom.Count; i++)
            {
                var now = DefenceRig.Lost(bottom[i]);
                // Only a zombie whose loss changed since the previous frame needs a flash at its
                // position now.
                if (now == lost[i]) continue;
                lost[i] = now;
                Assert.Contains(flashes, flash => Vector2.Distance(flash.Transform.Position, bottom[i].UnitHealth.Position) < 0.01f);
            }
            return runs == 1;
        }, maxFrames: 60 * 15));

        Assert.True(framesOn > 60, "the beam was on for the run");
        Assert.Equal(2, drone.Lane);
        Assert.All(bottom, zombie => Assert.True(DefenceRig.Lost(zombie) > 0, "the sweep runs the whole lane: every zombie on it is struck"));
        Assert.Equal(0, DefenceRig.Lost(top));
        Assert.Equal(0, DefenceRig.Lost(hero));
        // The units have no armour, so total loss divided by damage is the number of hits, and
        // each hit must have rented one flash.
        Assert.Equal(bottom.Sum(DefenceRig.Lost) / drone.Damage, _rig.World.Templates.Pool(DroneBuilder.LaserHitTemplate).RentCount);
    }

    [Fact]
    public void With_no_zombie_anywhere_the_runs_take_the_lanes_in_turn()
    {
        var drone = _rig.Defences.Drone;
        _rig.StartBattle();
        _rig.Rewards.OpenDrone();

        var lanes = new List<int>();
        var last = -1;
        _rig.Loop.RunUntil(() =>
        {
            // Starting last at -1 lets lane 0 be recorded too, and a lane held over several frames
            // is added once.
            if (drone.Animator.CurrentStateName is { } state && state.StartsWith("LaserRun", StringComparison.Ordinal) && drone.Lane != last) lanes.Add(last = drone.Lane);
            return lanes.Count == 3;
        }, maxFrames: 60 * 40);

        // Sorting leaves the starting lane open: three runs must cover three different lanes.
        Assert.Equal([0, 1, 2], lanes.Order());
    }
}
