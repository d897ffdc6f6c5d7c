/*
 * Checks the life of a particle effect: emission by rate and burst, cycles, capacity, motion,
 * fading, spin and linked effects. Make builds a world with one effect and a loop of fixed frame
 * length, so times in seconds turn into exact frame counts. Tests then play the effect, run
 * frames, and read either its counters or the commands its particles left in the world draw list.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    // 50 frames of 0.02 s: exactly one second of game time.
    private const float Frame = 0.02f;

    /// <summary>
    /// The defaults switch off steady emission and let particles live 10 seconds, so counts change
    /// only by what a test configures. The configure callback runs after the component was added,
    /// so the effect is already live when its settings arrive.
    /// </summary>
    private static (World World, HeadlessLoop Loop, ParticleEffect Effect) Make(Action<ParticleEffect> configure)
    {
        var world = new World(GuardedLog.WorldOptions());
        var effect = world.CreateObject("fx").AddComponent<ParticleEffect>();
        effect.MinLifetime = effect.MaxLifetime = 10;
        effect.EmissionRate = 0;
        configure(effect);
        return (world, new HeadlessLoop(world, Frame), effect);
    }

    /// <summary>
    /// The expected count is rate × duration + burst over the single one-second cycle, for example
    /// 30 × 1 + 5 = 35.
    /// </summary>
    [Theory]
    [InlineData(10f, 0, 10)]
    [InlineData(0f, 25, 25)]
    [InlineData(30f, 5, 35)]
    public void A_one_shot_cycle_emits_its_rate_and_bursts_then_stops_emitting(float rate, int burst, int expected)
    {
        var (_, loop, effect) = Make(e =>
        {
            e.Duration = 1;
            e.EmissionRate = rate;
            if (burst > 0) e.AddBurst(0.5f, burst);
        });
        effect.Play();
        // 49 frames are 0.98 s, just inside the cycle; two more make 1.02 s and end it. Staying
        // one frame clear on either side keeps float rounding from deciding the result.
        loop.Frames(49);
        Assert.True(effect.IsEmitting);
        loop.Frames(2);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        // Another second shows that nothing more is emitted. The effect still counts as playing
        // because its particles live on after emission has ended.
        loop.Frames(50);
        Assert.Equal(expected, effect.AliveCount);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_then_the_effect_stops_playing()
    {
        var (world, loop, effect) = Make(e =>
        {
            e.MinLifetime = e.MaxLifetime = 0.5f;
            e.Duration = 0.1f;
            e.AddBurst(0, 4);
        });
        effect.Play();
        loop.Frame();
        Assert.Equal(4, effect.AliveCount);
        Assert.Equal(4, world.Rendering.DrawList.WorldCount);
        // A lifetime of 0.5 s is 25 frames, so 30 more are enough for all four to die, which also
        // ends playing and empties the draw list.
        loop.Frames(30);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, world.Rendering.DrawList.WorldCount);
    }

    [Fact]
    public void A_looping_effect_repeats_its_bursts_until_stopped_and_the_capacity_holds()
    {
        var (_, loop, effect) = Make(e =>
        {
            e.Looping = true;
            e.Duration = 0.1f;
            e.AddBurst(0, 3);
            e.MaxParticles = 20;
        });
        effect.Play();
        loop.Frames(25); // five cycles
        Assert.Equal(15, effect.AliveCount);
        // 20 more frames are four more cycles, which would bring 15 + 12 = 27 particles without
        // the limit of 20.
        loop.Frames(20);
        Assert.Equal(20, effect.AliveCount);

        // A plain stop ends emission but leaves living particles alone; only clearing removes
        // them, and with them the playing state.
        effect.Stop();
        Assert.False(effect.IsEmitting);
        Assert.Equal(20, effect.AliveCount);
        effect.Stop(clear: true);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void World_particles_stay_behind_when_the_object_moves_and_local_ones_come_along(ParticleSpace space, float expectedX)
    {
        var (world, loop, effect) = Make(e =>
        {
            e.Space = space;
            // With no speed of their own, the particles can differ in x only through the object's
            // move.
            e.MinSpeed = e.MaxSpeed = 0;
            e.AddBurst(0, 1);
        });
        effect.Play();
        loop.Frame();
        effect.Transform.Position = new Vector2(5, 0);
        loop.Frame();
        var command = Assert.Single(world.Rendering.DrawList.World.ToArray());
        Assert.Equal(expectedX, command.Transform.Translation.X, 4);
    }

    [Fact]
    public void Particles_fly_within_the_cone_fall_with_gravity_and_shade_from_start_to_end()
    {
        var (world, loop, effect) = Make(e =>
        {
            e.MinLifetime = e.MaxLifetime = 2;
            e.MinSpeed = 1;
            e.MaxSpeed = 2;
            e.Direction = 90;
            e.Spread = 60;
            e.Gravity = new Vector2(0, -1);
            e.StartColor = new Color(1, 1, 1, 1);
            e.EndColor = new Color(1, 1, 1, 0);
            e.StartSize = 1;
            e.EndSize = 0;
            e.AddBurst(0, 50);
        });
        effect.Play();
        loop.Frames(51); // born at the end of the first frame, then one second old: half the lifetime

        var commands = world.Rendering.DrawList.World.ToArray();
        Assert.Equal(50, commands.Length);
        foreach (var command in commands)
        {
            var at = command.Transform.Translation;
            // A spread of 60 degrees around straight up means 30 to either side, so |x| may be at
            // most the height times tan(30°). Gravity has pulled y down by about 0.5 after one
            // second; adding 0.52 undoes that fall with a little margin.
            Assert.True(MathF.Abs(at.X) <= (at.Y + 0.52f) * MathF.Tan(MathF.PI / 6), $"{at} is outside the cone");
            Assert.InRange(at.Y, 0.4f, 1.6f); // speed 1..2 upward minus half a unit of fall
            // At half the lifetime, alpha and size have both gone halfway from 1 to 0. No sprite
            // was assigned, which the command shows as id -1.
            Assert.Equal(0.5f, command.Color.A, 2);
            Assert.Equal(0.5f, command.Size.X, 2);
            Assert.Equal(-1, command.SpriteId);
        }
    }

    [Fact]
    public void Play_on_enable_starts_the_effect_each_time_it_goes_live()
    {
        var (_, loop, effect) = Make(e =>
        {
            e.PlayOnEnable = true;
            e.AddBurst(0, 2);
        });
        Assert.False(effect.IsEmitting); // configured after it went live
        // The flag acts only at the moment the effect goes live, so switching it off and on is
        // what starts it here.
        effect.Enabled = false;
        effect.Enabled = true;
        loop.Frame();
        Assert.Equal(2, effect.AliveCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => effect.Spread = 400);
        Assert.Throws<ArgumentOutOfRangeException>(() => effect.Duration = 0);
    }

    [Fact]
    public void Particles_start_turned_within_the_spread_and_keep_spinning_at_their_own_rate_while_unturned_ones_stay_upright()
    {
        var (world, loop, effect) = Make(e =>
        {
            e.MinSpeed = e.MaxSpeed = 0;
            e.RotationSpread = 90f;
            e.MaxSpin = 180f;
            e.AddBurst(0, 6);
        });
        effect.Play();
        loop.Frame();
        var first = world.Rendering.DrawList.World.ToArray().Select(Angle).ToArray();
        // 25 frames are half a second, so at most 90 degrees of turn. Angles then stay within
        // about ±139 degrees, short of the ±180 where Angle would wrap and spoil the differences.
        loop.Frames(25);
        var later = world.Rendering.DrawList.World.ToArray().Select(Angle).ToArray();

        // A spread of 90 allows 45 degrees either way, and the first frame may already add up to
        // 180 × 0.02 = 3.6 degrees of spin.
        Assert.All(first, angle => Assert.InRange(angle, -45f - 180f * Frame, 45f + 180f * Frame));
        // Guards against a pass in which no particle was turned at all.
        Assert.Contains(first, angle => MathF.Abs(angle) > 1f);
        // Half a second later each has turned by its own spin, never more than half a turn.
        var turned = first.Zip(later, (a, b) => b - a).ToArray();
        Assert.All(turned, turn => Assert.InRange(MathF.Abs(turn), 0f, 90f + 1f));
        Assert.True(turned.Distinct().Count() > 1, "the particles spin at different rates");

        effect.RotationSpread = 0f;
        effect.MaxSpin = 0f;
        // The turned particles must go first, or the final check would also see them beside the
        // three new ones.
        effect.Clear();
        effect.Emit(3);
        loop.Frames(10);
        Assert.All(world.Rendering.DrawList.World.ToArray(), command => Assert.Equal(0f, Angle(command)));
    }

    // The turn of a command's matrix in degrees.
    private static float Angle(DrawCommand command) => MathF.Atan2(command.Transform.M12, command.Transform.M11) * 180f / MathF.PI;

    [Fact]
    public void A_linked_effect_plays_and_stops_with_the_one_it_is_linked_to()
    {
        var (world, loop, effect) = Make(e =>
        {
            e.Looping = true;
            e.EmissionRate = 10;
        });
        var layer = world.CreateObject("layer").AddComponent<ParticleEffect>();
        layer.Looping = true;
        effect.Link(layer);
        // Linking the same effect twice is allowed and must not throw.
        effect.Link(layer);

        effect.Play();
        loop.Frames(10);
        Assert.True(layer.IsEmitting);
        Assert.True(layer.AliveCount > 0);

        // Both the stop and the clearing reach the linked effect. Linking an effect to itself is
        // refused below.
        effect.Stop(clear: true);
        Assert.False(layer.IsEmitting);
        Assert.Equal(0, layer.AliveCount);
        Assert.Throws<ArgumentException>(() => effect.Link(effect));
    }
}
