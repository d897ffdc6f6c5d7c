/*
 * Checks how lanes are chosen by tapping and how units are layered on them. The selection tests
 * send a scripted tap through the world's input, then read the selected index, the arrows' alpha
 * and the path on which new units are placed. The layering tests compare the friendly and enemy
 * sides of the lanes and follow the draw orders that LaneDepth hands out. BattleFixture supplies a
 * battle without enemies.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Physics;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Lanes;

public sealed class SpawnLinesTests
{
    /// <summary>
    /// Gives the arrow alpha of each lane in lane order: the selected lane is expected at 1 and the
    /// others at 0.3, so one array shows both the new light and that the old one went out.
    /// </summary>
    private static float[] Alphas(SpawnLines lines)
    {
        var alphas = new float[lines.Lines.Count];
        for (var i = 0; i < alphas.Length; i++) alphas[i] = lines.Lines[i].ArrowSelect!.Color.A;
        return alphas;
    }

    /// <summary>
    /// Replaces the world's input source with a fresh script holding one tap. The position is in
    /// the layout's reference coordinates, not world units, and the frames that follow let the tap
    /// be handled before the caller checks.
    /// </summary>
    private static void Tap(BattleFixture battle, float referenceX, float referenceY)
    {
        var script = new ScriptedInputSource();
        battle.World.Input.Source = script;
        script.Tap(new Vector2(referenceX, referenceY));
        battle.Loop.Frames(3);
    }

    [Fact]
    public void The_second_lane_starts_selected_and_tapping_it_again_changes_nothing()
    {
        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        var lines = battle.Parts.Lanes.SpawnLines;
        Assert.Equal(1, lines.LastIndex);
        Assert.Equal([0.3f, 1f, 0.3f], Alphas(lines));

        Tap(battle, 1200f, BattlefieldLayout.LaneReferenceY[1]);

        Assert.Equal(1, lines.LastIndex);
        Assert.Equal([0.3f, 1f, 0.3f], Alphas(lines));
    }

    [Theory]
    [InlineData(0, 700f)]
    [InlineData(2, 2000f)]
    public void Tapping_another_lane_moves_the_light_there_and_new_units_appear_on_it_only(int lane, float referenceX)
    {
        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        var lines = battle.Parts.Lanes.SpawnLines;
        // Spawned while the second lane is still selected; the last assertion expects it to stay
        // there, so a new selection must not move units already placed.
        var earlier = battle.SpawnFriend(UnitTypeEnum.George);
        // A unit standing where the tap lands does not take it from the lane.
        var bystander = battle.SpawnFriend(UnitTypeEnum.Gunman);
        var tapAt = BattlefieldLayout.ToWorld(new Vector2(referenceX, BattlefieldLayout.LaneReferenceY[lane]));
        // Subtracting the collider's offset puts the circle, rather than the unit's origin, over
        // the tap. The next line confirms that the tap really falls inside it, as the test would
        // prove nothing otherwise.
        bystander.Transform.Position = tapAt - bystander.GetComponent<CircleCollider2D>()!.Offset;
        Assert.True(bystander.GetComponent<CircleCollider2D>()!.ContainsPoint(tapAt));

        Tap(battle, referenceX, BattlefieldLayout.LaneReferenceY[lane]);

        Assert.Equal(lane, lines.LastIndex);
        var expected = new[] { 0.3f, 0.3f, 0.3f };
        expected[lane] = 1f;
        Assert.Equal(expected, Alphas(lines));
        var later = battle.SpawnFriend(UnitTypeEnum.George);
        Assert.Equal(lines.Lines[lane].MovementPath.PathElements[0], later.Transform.Parent);
        Assert.Equal(lines.Lines[1].MovementPath.PathElements[0], earlier.Transform.Parent);
    }

    [Fact]
    public void Lower_lanes_draw_over_upper_ones_and_both_sides_of_a_lane_meet_on_one_line()
    {
        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        var friendly = battle.Parts.Lanes.FriendlyLanes;
        var enemy = battle.Parts.Lanes.EnemyLanes;

        for (var i = 0; i < friendly.Count; i++)
        {
            Assert.Equal(friendly[i].SortingLayer, enemy[i].SortingLayer);
            // The two sides walk the lane in opposite directions, so the first point of the
            // friendly path is matched with the last point of the enemy one.
            Assert.Equal(friendly[i].PathElements[0].Position.Y, enemy[i].PathElements[^1].Position.Y);
            Assert.Equal(PathTypes.OneWay, friendly[i].PathTypes);
            Assert.Equal(PathTypes.OneWay, enemy[i].PathTypes);
            if (i > 0) Assert.True(friendly[i].SortingLayer > friendly[i - 1].SortingLayer, $"lane {i} draws over lane {i - 1}");
        }
    }

    [Fact]
    public void Units_of_one_row_take_whole_depth_slots_in_turn_shared_by_both_sides_and_below_the_next_row()
    {
        var depth = new LaneDepth(LaneLayout.SortingOrder(0));
        // One more order than there are slots is taken, so that the last entry shows the wrap back
        // to the first slot. The step check below stops before that entry, because the wrap is not
        // a step of SlotSize.
        var orders = new int[LaneDepth.SlotCount + 1];
        for (var i = 0; i < orders.Length; i++) orders[i] = depth.TakeUnitOrder();

        for (var i = 1; i < LaneDepth.SlotCount; i++) Assert.Equal(LaneDepth.SlotSize, orders[i] - orders[i - 1]);
        Assert.Equal(orders[0], orders[LaneDepth.SlotCount]); // the turn comes round again
        // A unit's parts spread from three below to two above its order; the last slot still draws under the next row's first.
        Assert.True(orders[LaneDepth.SlotCount - 1] + 2 < LaneLayout.SortingOrder(1) - 3);

        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        var friendly = battle.Parts.Lanes.FriendlyLanes[0];
        var enemy = battle.Parts.Lanes.EnemyLanes[0];
        // The friendly unit takes the first slot, which is the lane's own sorting layer. The
        // enemy's first unit then gets the second slot, which shows that both sides draw from one
        // shared turn.
        Assert.Equal(friendly.SortingLayer, friendly.TakeUnitOrder());
        Assert.Equal(friendly.SortingLayer + LaneDepth.SlotSize, enemy.TakeUnitOrder());
    }
}
