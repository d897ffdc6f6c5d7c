/*
 * Checks the fortress's appearance against its health: cracks and smoke by stages, a jolt on each
 * blow, the collapse at 0 and the return to a whole building. The tests set health or deal damage,
 * run frames so the look can follow, and read the separate pieces it exposes. The last test
 * compares sorting orders to make sure units are hidden behind the fortress while their bars and
 * effects stay visible.
 */
using System.Numerics;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Fortress;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Fortress.Health;

public sealed class FortressLookTests : IDisposable
{
    private readonly BattleFixture _battle = new(BattleFixture.NoEnemies);

    public FortressLookTests() => _battle.Play();

    public void Dispose() => _battle.Dispose();

    private FortressLook Look => _battle.Parts.FortressHealth.GameObject.GetComponent<FortressLook>()!;

    /// <summary>
    /// Multiplies before dividing, since percent / 100 alone would be a whole-number division and
    /// give 0 for anything below 100.
    /// </summary>
    private void SetHealthPercent(int percent) => _battle.Stats.ChangeFullHealth(_battle.Stats.MaxHealthCount.CurrentValue * percent / 100);

    /// <summary>
    /// Cracks start at 70 percent inclusive, as 71 is still clean. Smoke starts only below 50, so
    /// 50 has none and 49 has it. Heavy cracks are absent at 49 and present at 35.
    /// </summary>
    [Theory]
    [InlineData(100, false, false, false)]
    [InlineData(71, false, false, false)]
    [InlineData(70, true, false, false)]
    [InlineData(50, true, false, false)]
    [InlineData(49, true, false, true)]
    [InlineData(35, true, true, true)]
    [InlineData(5, true, true, true)]
    public void The_fortress_cracks_and_smokes_as_it_loses_health(int percent, bool cracks, bool heavy, bool smoke)
    {
        SetHealthPercent(percent);
        _battle.Loop.Frame();

        var parts = Look.Pieces;
        Assert.Equal((cracks, heavy, smoke), (parts.Cracks.Enabled, parts.HeavyCracks.Enabled, parts.Smoke.IsEmitting));
        // However low the health, the ruin stays hidden and the whole fortress fully opaque as
        // long as it is above 0.
        Assert.False(parts.Ruin.Enabled);
        Assert.Equal(1f, parts.Whole.Color.A);
    }

    [Fact]
    public void A_blow_jolts_the_fortress_and_throws_stone_chips_from_where_it_landed()
    {
        var parts = Look.Pieces;
        var rest = parts.Body.LocalPosition;
        var wall = new Vector2(-9f, -1.5f);
        // Noted before the damage, because the chips are expected to fly from this point and
        // SetDamage itself carries no position.
        FieldNumbers.Of(_battle.World)!.NoteImpact(wall);

        _battle.Parts.FortressHealth.SetDamage(5);
        var moved = false;
        for (var i = 0; i < 6; i++)
        {
            _battle.Loop.Frame();
            // Gathered over six frames, so a single frame in which the body happens to be at rest
            // does not fail the test.
            moved |= parts.Body.LocalPosition != rest;
        }

        Assert.True(moved, "the blow shakes the fortress");
        Assert.True(parts.Chips.AliveCount > 0);
        Assert.Equal(wall, parts.Chips.Transform.Position);
        _battle.Loop.RunSeconds(0.5);
        // The jolt must end exactly where it began; any leftover offset would add up over many
        // blows.
        Assert.Equal(rest, parts.Body.LocalPosition);
    }

    [Fact]
    public void At_0_the_fortress_shakes_collapses_into_dust_and_stays_a_ruin_until_it_stands_again()
    {
        var parts = Look.Pieces;
        var rest = parts.Body.LocalPosition;

        // Damage equal to the current health brings it to exactly 0, and IsFallen is expected at
        // once, before a frame has run.
        _battle.Parts.FortressHealth.SetDamage(_battle.Stats.HealthCount.CurrentValue);
        Assert.True(Look.IsFallen);
        // Half the shake: the body is already displaced but the ruin must not show yet.
        _battle.Loop.RunSeconds(FortressLook.ShakeSeconds * 0.5);
        Assert.NotEqual(rest, parts.Body.LocalPosition);
        Assert.False(parts.Ruin.Enabled, "it shakes before it gives way");

        // The other half plus a tenth of a second, to land just past the moment when dust and ruin
        // appear.
        _battle.Loop.RunSeconds(FortressLook.ShakeSeconds * 0.5 + 0.1);
        Assert.True(parts.Dust.IsPlaying);
        Assert.True(parts.Ruin.Enabled);
        // Waits out the whole collapse and a second more, so the fades are finished and the
        // colours can be compared exactly.
        _battle.Loop.RunSeconds(FortressLook.CollapseSeconds + 1);

        Assert.Equal(0f, parts.Whole.Color.A);
        Assert.Equal(1f, parts.Ruin.Color.A);
        Assert.True(parts.Body.LocalPosition.Y < rest.Y - 1f, "the standing fortress sank out of sight");
        Assert.True(parts.Smoke.IsEmitting, "the ruin smokes");

        _battle.Stats.ChangeFullHealth(_battle.Stats.MaxHealthCount.CurrentValue);
        // One frame is enough to undo the fall: position, rotation, opacity, ruin, cracks and
        // smoke are all back, with no animation in between.
        _battle.Loop.Frame();
        Assert.False(Look.IsFallen);
        Assert.Equal((rest, 0f, 1f, false, false, false), (parts.Body.LocalPosition, parts.Body.LocalRotation, parts.Whole.Color.A, parts.Ruin.Enabled, parts.Cracks.Enabled, parts.Smoke.IsEmitting));
    }

    [Fact]
    public void The_fortress_stands_in_front_of_every_lane_s_units_so_those_at_its_gates_are_inside_it()
    {
        var lanes = _battle.Parts.Lanes.SpawnLines;
        var renderers = new List<SpriteRenderer>();
        // The modulo deals units to the lanes in turn, so each lane receives SlotCount of them and
        // the comparison covers as many units per lane as there are depth slots.
        for (var i = 0; i < LaneDepth.SlotCount * lanes.Lines.Count; i++)
        {
            lanes.ClickLine(i % lanes.Lines.Count);
            _battle.SpawnFriend(i % 2 == 0 ? UnitTypeEnum.George : UnitTypeEnum.Gunman)
                .GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        }

        var fortress = Look.Pieces.Whole.SortingOrder;
        // Splits by sorting order: renderers below Effects count as bodies and must lie under the
        // fortress, the rest must lie over it.
        var bodies = renderers.Where(renderer => renderer.SortingOrder < UnitDrawOrder.Effects).ToList();
        // Assert.All passes on an empty list, so this guards the next check against having nothing
        // to compare.
        Assert.NotEmpty(bodies);
        Assert.All(bodies, renderer => Assert.True(renderer.SortingOrder < fortress, $"{renderer.GameObject.Name} ({renderer.SortingOrder}) draws over the fortress ({fortress})"));
        Assert.All(renderers.Except(bodies), renderer => Assert.True(renderer.SortingOrder > fortress, "bars and effects show over the fortress"));
    }
}
