/*
 * Checks the visible and audible feedback of the game in headless fixtures. Two tests gather a
 * world's particle effects through Effects and require a sprite on each one; the other two cause
 * an event, a purchase or a new wave, and look at the effects after one frame. The battles are set
 * up with NoEnemies and played before the test acts.
 */
using RampartHold.Engine;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Defences;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Content;

/// <summary>What the field shows besides the fighting itself: every effect drawn from art, a purchase's arrival, a new wave's surge.</summary>
public sealed class FieldFeedbackTests
{
    private static List<ParticleEffect> Effects(World world)
    {
        var effects = new List<ParticleEffect>();
        // Inactive objects count too, so effects waiting for their moment are checked without
        // being triggered.
        world.Scenes.FindObjectsOfType(effects, includeInactive: true);
        return effects;
    }

    private static void AssertAllShaped(World world)
    {
        var effects = Effects(world);
        // Assert.All passes on an empty list, so this keeps a world without effects from passing.
        Assert.NotEmpty(effects);
        Assert.All(effects, effect => Assert.True(effect.Sprite is not null, $"'{effect.GameObject.Name}' draws plain squares"));
    }

    [Fact]
    public void Every_effect_of_the_battle_and_its_units_draws_shaped_sprites()
    {
        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        battle.Play();
        foreach (var type in (ReadOnlySpan<UnitTypeEnum>)[UnitTypeEnum.George, UnitTypeEnum.Gunman, UnitTypeEnum.Charley, UnitTypeEnum.Anna, UnitTypeEnum.Jack])
            battle.SpawnFriend(type);
        // Renting these by path brings the death and arrival effects into the scene without a unit
        // having to die.
        foreach (var path in (ReadOnlySpan<string>)[UnitTemplates.HeroDeathEffect, UnitTemplates.ZombieDeathEffect, FortressSpawnFactoryView.ArrivalEffect])
            battle.World.Templates.Rent(path).SetActive(true);

        AssertAllShaped(battle.World);
    }

    [Fact]
    public void Every_effect_of_the_defences_draws_shaped_sprites()
    {
        using var rig = new DefenceRig();
        rig.World.Templates.Rent(DroneBuilder.LaserHitTemplate).SetActive(true);

        AssertAllShaped(rig.World);
    }

    [Fact]
    public void A_unit_bought_comes_out_of_the_gate_with_a_puff_and_the_confirming_chime()
    {
        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        battle.Play();

        // Read before the frame runs, because the unit may walk on while the puff has to be
        // exactly at this point.
        var gate = battle.SpawnFriend(UnitTypeEnum.George).Position;
        battle.Loop.Frame();

        var pool = battle.World.Templates.Pool(FortressSpawnFactoryView.ArrivalEffect);
        Assert.Equal(1, pool.RentCount);
        var puff = Effects(battle.World).First(effect => effect.Transform.Position == gate && effect.IsPlaying);
        Assert.True(puff.AliveCount > 0);
        Assert.Equal(1, battle.Sound.ConfirmCount);
    }

    [Fact]
    public void A_new_wave_surges_where_the_zombies_come_in_on_every_lane()
    {
        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        battle.Play();
        var view = battle.World.Scenes.FindObjectOfType<Game.Battle.NewWaveView>()!;
        // Silence beforehand shows that the surges seen later come from the added wave.
        Assert.All(view.Surges, surge => Assert.False(surge.IsPlaying));

        battle.Stats.AddWave(1);
        battle.Loop.Frame();

        Assert.Equal(3, view.Surges.Count);
        Assert.All(view.Surges, surge => Assert.True(surge.AliveCount > 0));
    }
}
