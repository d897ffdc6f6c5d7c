/*
 * Checks the unit rigs that UnitRigs.Build makes from the shipped art, outside any battle. The
 * theories run each UnitTypeEnum value through building, attacking and walking; the facts look at
 * drawing order and the hit flash on one type each. A test sets animator parameters, advances the
 * kit's loop, and reads states, rotations and colours back. SwingOver and FastestReload supply the
 * measured leg swing and the reload time that an attack has to fit into.
 */
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Content.Rigs;

public sealed class UnitRigTests
{
    /// <summary>
    /// Taken from the enum itself, so a new unit type joins these theories without an edit here.
    /// </summary>
    public static TheoryData<UnitTypeEnum> AllTypes => new(Enum.GetValues<UnitTypeEnum>());

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_unit_builds_from_the_shipped_art_with_every_track_and_event_bound(UnitTypeEnum type)
    {
        var kit = new RigKit();
        var unit = kit.World.CreateObject("Unit");

        var rig = UnitRigs.Build(type, unit, kit.Sprites);
        rig.Animator.SetBool(RigNames.Move, true);
        // Walking first and attacking next plays both animations before AssertQuiet, which can
        // only report what has been logged by then.
        kit.Loop.RunSeconds(0.3);
        rig.Animator.SetTrigger(RigNames.Attack);
        kit.Loop.RunSeconds(1);

        Assert.Same(unit.Transform, rig.Body.Transform.Parent);
        Assert.Equal(RigNames.Body, rig.Body.Name);
        Assert.Same(rig.Body, rig.Animator.GameObject);
        Assert.Same(rig.Body, rig.Relay.GameObject);
        var renderers = new List<SpriteRenderer>();
        rig.Body.GetComponentsInChildren(renderers);
        Assert.Equal(renderers.Count, rig.Sorting.Count);
        Assert.All(renderers, renderer => Assert.NotNull(renderer.Sprite));
        // Holds both ways: Gunman and Anna must have a muzzle and the other types must not.
        Assert.Equal(rig.Muzzle is not null, type is UnitTypeEnum.Gunman or UnitTypeEnum.Anna);
        kit.AssertQuiet();
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void An_attack_calls_the_relay_once_at_its_hit_frame_and_is_over_before_the_fastest_reload(UnitTypeEnum type)
    {
        var kit = new RigKit();
        var rig = UnitRigs.Build(type, kit.World.CreateObject("Unit"), kit.Sprites);
        var hits = new List<double>();
        rig.Relay.TransitAnimeCallBacked += () => hits.Add(kit.Now);
        var reload = FastestReload(type);
        rig.Animator.SetBool(RigNames.Move, true);
        kit.Loop.RunSeconds(0.5);

        // As a unit does: trigger the attack and stand still for the reload.
        var start = kit.Now;
        rig.Animator.SetTrigger(RigNames.Attack);
        rig.Animator.SetBool(RigNames.Move, false);
        kit.Loop.RunSeconds(reload);

        var hit = Assert.Single(hits) - start;
        Assert.InRange(hit, 0.25, 0.55);
        Assert.True(rig.Animator.IsInState(RigNames.Idle), $"{type} is still in {rig.Animator.CurrentStateName} after its {reload} s reload");

        // A second attack right after one reload must be taken up and hit within the same time,
        // which brings the total to 2.
        rig.Animator.SetTrigger(RigNames.Attack);
        kit.Loop.RunSeconds(reload);
        Assert.Equal(2, hits.Count);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Move_switches_between_idle_and_a_walk_that_swings_the_legs(UnitTypeEnum type)
    {
        var kit = new RigKit();
        var rig = UnitRigs.Build(type, kit.World.CreateObject("Unit"), kit.Sprites);
        var leg = rig.Body.Transform.Find(type == UnitTypeEnum.Beagle ? BeagleRig.FrontLegNear : HumanoidRig.FrontLeg)!;

        var idleSwing = SwingOver(kit, leg, 0.6);
        Assert.True(rig.Animator.IsInState(RigNames.Idle));

        rig.Animator.SetBool(RigNames.Move, true);
        var walkSwing = SwingOver(kit, leg, 1.2);
        Assert.True(rig.Animator.IsInState(RigNames.Walk));

        rig.Animator.SetBool(RigNames.Move, false);
        // One frame is enough to leave the walk, and the leg must be at exactly 0 rather than
        // easing back.
        kit.Loop.Frame();
        Assert.True(rig.Animator.IsInState(RigNames.Idle));
        Assert.Equal(0f, leg.LocalRotation);
        Assert.InRange(idleSwing, 0f, 0.5f);
        Assert.True(walkSwing > 20f, $"{type}'s front leg swings only {walkSwing} degrees");
    }

    [Fact]
    public void The_base_order_moves_every_part_and_keeps_the_far_limbs_behind_and_the_weapon_in_front()
    {
        var kit = new RigKit();
        var rig = UnitRigs.Build(UnitTypeEnum.George, kit.World.CreateObject("Unit"), kit.Sprites);

        rig.Sorting.BaseOrder = 40;

        string[] backToFront = [HumanoidRig.BackArm, HumanoidRig.BackLeg, HumanoidRig.FrontLeg, HumanoidRig.Torso, HumanoidRig.Head, HumanoidRig.FrontArm];
        var orders = Array.ConvertAll(backToFront, path => rig.Body.Transform.Find(path)!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        // Index 3 is the torso, which takes the base order itself; the parts listed before it lie
        // below 40 and those after it above.
        Assert.Equal(40, orders[3]);
        for (var i = 1; i < orders.Length; i++) Assert.True(orders[i] > orders[i - 1], $"{backToFront[i]} ({orders[i]}) is not in front of {backToFront[i - 1]} ({orders[i - 1]})");
    }

    [Fact]
    public void A_hit_flash_tints_every_part_for_its_duration_and_gives_back_their_own_tints()
    {
        var kit = new RigKit();
        var rig = UnitRigs.Build(UnitTypeEnum.NPC1, kit.World.CreateObject("Unit"), kit.Sprites);
        var rest = new Color[rig.Sorting.Count];
        for (var i = 0; i < rest.Length; i++) rest[i] = rig.Sorting.GetRenderer(i).Color;
        Assert.Contains(RigPart.FarTint, rest);

        rig.HitFlash.Flash();
        for (var i = 0; i < rest.Length; i++) Assert.Equal(rest[i] * rig.HitFlash.FlashColor, rig.Sorting.GetRenderer(i).Color);
        // With a duration D the second hit comes at 0.6 D. At 1.2 D the first flash alone would
        // have ended, but only 0.6 D have passed since the second, so it still shows; at 1.8 D the
        // second is 1.2 D old and over.
        kit.Loop.RunSeconds(HitFlash.DefaultDuration * 0.6);
        rig.HitFlash.Flash(); // a second hit restarts the flash instead of tinting twice
        kit.Loop.RunSeconds(HitFlash.DefaultDuration * 0.6);
        Assert.True(rig.HitFlash.IsFlashing);
        Assert.Equal(rest[0] * rig.HitFlash.FlashColor, rig.Sorting.GetRenderer(0).Color);

        kit.Loop.RunSeconds(HitFlash.DefaultDuration * 0.6);
        Assert.False(rig.HitFlash.IsFlashing);
        for (var i = 0; i < rest.Length; i++) Assert.Equal(rest[i], rig.Sorting.GetRenderer(i).Color);
    }

    /// <summary>
    /// Advances the world as a side effect, so the order of calls matters. Returns the highest
    /// minus the lowest rotation over the whole frames that fit: readings from -15 to 10 give 25. A
    /// time shorter than one frame would take no reading and give negative infinity.
    /// </summary>
    private static float SwingOver(RigKit kit, Transform leg, double seconds)
    {
        float min = float.MaxValue, max = float.MinValue;
        var frames = (int)(seconds / kit.Loop.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            kit.Loop.Frame();
            min = Math.Min(min, leg.LocalRotation);
            max = Math.Max(max, leg.LocalRotation);
        }
        return max - min;
    }

    // The quickest a unit of this type may attack again, at any upgrade level.
    private static float FastestReload(UnitTypeEnum type)
    {
        // Types in the enemy table have one fixed reload and are answered here; the rest fall
        // through to the upgrade levels.
        foreach (var enemy in ShippedContent.Config.EnemyUnitsStatsSO.UnitStatsModels)
        {
            if (enemy.UnitType == type) return enemy.Reloading;
        }
        // Starts at MaxValue so that the first level replaces it; reloads of 1.2, 1.0 and 0.9 give
        // 0.9. An empty level list leaves MaxValue in place and fails the check instead of
        // returning an absurd wait.
        var fastest = float.MaxValue;
        foreach (var level in ShippedContent.Config.PumpingSo.GetUnitsStats(type).PumpingUnitStatsModels) fastest = Math.Min(fastest, level.Reloading);
        Assert.NotEqual(float.MaxValue, fastest);
        return fastest;
    }
}
