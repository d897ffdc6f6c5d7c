/*
 * Checks when the health bars over units are drawn and how they make room for each other. Each
 * test spawns friendly units into a battle without enemies, hurts them through their health and
 * runs frames, since the bars are read after the loop has updated them. Bar finds a unit's bar and
 * Drawn tells whether it can be seen. A bar's Rest is its place in the unit's own space, so
 * TransformPoint turns it into the world position to compare with.
 */
using RampartHold.Engine.Rendering;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Units;

public sealed class HealthBarStackTests : IDisposable
{
    private readonly BattleFixture _battle = new(BattleFixture.NoEnemies);

    public HealthBarStackTests() => _battle.Play();

    public void Dispose() => _battle.Dispose();

    private static HealthBar Bar(UnitBase unit) => unit.Transform.Find("HealthBar")!.GameObject.GetComponent<HealthBar>()!;

    /// <summary>
    /// A bar counts as drawn when both its frame and its fill are live, so one showing just half of
    /// its parts fails the checks.
    /// </summary>
    private static bool Drawn(HealthBar bar) =>
        bar.Transform.Find("Frame")!.GameObject.GetComponent<SpriteRenderer>()!.IsLive &&
        bar.Transform.Find("Fill")!.GameObject.GetComponent<SpriteRenderer>()!.IsLive;

    [Fact]
    public void A_bar_shows_from_the_hit_that_lowers_it_until_a_moment_after_and_not_at_full_health()
    {
        var hero = _battle.SpawnFriend(UnitTypeEnum.Jack);
        _battle.Loop.Frame();
        Assert.False(Drawn(Bar(hero)), "an unhurt unit shows no bar");

        hero.UnitHealth.SetDamage(20);
        _battle.Loop.Frame();
        Assert.True(Drawn(Bar(hero)));

        // The second hit comes half a second before the first would run out. The next check falls
        // 0.2 seconds before the second runs out, and the last wait of 0.4 passes that end by 0.2.
        _battle.Loop.RunSeconds(HealthBar.LingerSeconds - 0.5);
        hero.UnitHealth.SetDamage(20);
        _battle.Loop.RunSeconds(HealthBar.LingerSeconds - 0.2);
        Assert.True(Drawn(Bar(hero)), "each hit keeps the bar up a while longer");

        _battle.Loop.RunSeconds(0.4);
        Assert.False(Drawn(Bar(hero)));
    }

    [Fact]
    public void The_bars_of_a_crowd_hit_at_once_are_all_shown_and_none_overlaps_another()
    {
        var crowd = new List<UnitBase>();
        UnitTypeEnum[] types = [UnitTypeEnum.George, UnitTypeEnum.Jack, UnitTypeEnum.Charley, UnitTypeEnum.Gunman];
        for (var i = 0; i < 10; i++) crowd.Add(_battle.SpawnFriend(types[i % types.Length]));
        _battle.Loop.Frames(20);

        foreach (var unit in crowd) unit.UnitHealth.SetDamage(5);
        for (var frame = 0; frame < 30; frame++)
        {
            _battle.Loop.Frame();
            var boxes = crowd.Select(unit => Bar(unit)).Where(Drawn).Select(bar => bar.Box).ToList();
            // The list holds drawn bars only, so this count makes sure that no bar escapes the
            // overlap check by being hidden.
            Assert.Equal(crowd.Count, boxes.Count);
            for (var a = 0; a < boxes.Count; a++)
                for (var b = a + 1; b < boxes.Count; b++)
                    Assert.False(boxes[a].Overlaps(boxes[b]), $"frame {frame}: bars at {boxes[a].Centre} and {boxes[b].Centre} overlap");
        }
        // World Y grows upwards, so a bar may be at its rest height or above it. The small margin
        // absorbs float rounding.
        Assert.All(crowd, unit => Assert.True(Bar(unit).Transform.Position.Y >= unit.Transform.TransformPoint(Bar(unit).Rest).Y - 1e-4f, "bars only ever lift"));
    }

    [Fact]
    public void A_lone_hurt_unit_keeps_its_bar_over_its_head()
    {
        var hero = _battle.SpawnFriend(UnitTypeEnum.George);
        hero.UnitHealth.SetDamage(5);
        _battle.Loop.Frame();

        var bar = Bar(hero);
        // With no neighbour to avoid, the position must equal the rest point exactly, without a
        // margin.
        Assert.Equal(hero.Transform.TransformPoint(bar.Rest), bar.Transform.Position);
    }

    [Fact]
    public void A_unit_taken_off_the_field_and_sent_out_again_comes_back_with_its_bar_down_and_in_place()
    {
        var crowd = new List<UnitBase>();
        for (var i = 0; i < 3; i++) crowd.Add(_battle.SpawnFriend(UnitTypeEnum.George));
        foreach (var unit in crowd) unit.UnitHealth.SetDamage(5);
        _battle.Loop.Frame();
        var lifted = Bar(crowd[2]);
        // Makes sure the third bar really was pushed off its rest place. Without that, the final
        // check on its position would prove nothing.
        Assert.NotEqual(crowd[2].Transform.TransformPoint(lifted.Rest), lifted.Transform.Position);

        // As a pool does: off at the unit's end, on again for its next use.
        crowd[2].GameObject.SetActive(false);
        // A frame runs in each state, so the bar goes through an update both while its unit is off
        // and after it returns.
        _battle.Loop.Frame();
        crowd[2].GameObject.SetActive(true);
        _battle.Loop.Frame();

        Assert.False(Drawn(lifted));
        Assert.Equal(lifted.Rest, lifted.Transform.LocalPosition);
    }
}
