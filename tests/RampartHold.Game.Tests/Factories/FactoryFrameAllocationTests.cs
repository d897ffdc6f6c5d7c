/*
 * Measures what twenty frames of a running battle allocate once units of both sides are on the
 * field.
 */
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Factories;

[Collection(AllocationCollection.Name)]
public sealed class FactoryFrameAllocationTests
{
    [Fact]
    public void Frames_of_both_factories_stepping_their_walking_units_allocate_nothing()
    {
        using var battle = new BattleFixture();
        battle.Play();
        for (var i = 0; i < 4; i++) battle.SpawnFriend(i % 2 == 0 ? UnitTypeEnum.George : UnitTypeEnum.Jack);
        Assert.True(battle.Loop.RunUntil(() => battle.Enemies.Units.Count > 0, 60 * 30));
        // Thirty uncounted frames come first, so one-time work after spawning stays out of the
        // measurement.
        battle.Loop.Frames(30);
        // Kept to show that the counted frames really moved a unit; a standing field could pass
        // with 0.
        var x = battle.Friends.Units[0].Position.X;

        var allocated = Allocations.SteadyState(() => battle.Loop.Frames(20));

        Assert.Equal(0, allocated);
        Assert.True(battle.Friends.Units[0].Position.X > x, "the units walked while counted");
    }
}
