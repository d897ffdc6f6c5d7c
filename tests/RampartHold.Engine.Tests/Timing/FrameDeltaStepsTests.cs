/*
 * Feeds frame times to FrameDeltaSteps and checks that its deltas are whole steps that keep pace
 * with real time, and that unusable frame times leave no trace in it.
 */
using RampartHold.Engine.Timing;

namespace RampartHold.Engine.Tests.Timing;

public sealed class FrameDeltaStepsTests
{
    [Fact]
    public void Jittery_frame_times_become_whole_steps_that_add_up_to_the_real_time()
    {
        var steps = new FrameDeltaSteps();
        var random = new Random(3);
        double real = 0, game = 0;
        var deltas = new HashSet<float>();
        for (var i = 0; i < 10_000; i++)
        {
            // Frame times run from about 11.3 to 15.3 ms; the fixed seed repeats the same sequence
            // on each run.
            var frame = (float)(1.0 / 75 + (random.NextDouble() - 0.5) * 0.004);
            real += frame;
            var delta = steps.Next(frame);
            game += delta;
            deltas.Add(delta);
            Assert.Equal(0, Math.Round(delta * FrameDeltaSteps.StepsPerSecond) - delta * FrameDeltaSteps.StepsPerSecond, 3);
            // Checked on every frame, so rounding remainders must be carried forward and not pile
            // up.
            Assert.True(Math.Abs(real - game) <= FrameDeltaSteps.StepSeconds, $"frame {i}: the game clock is {game - real:0.######} s off");
        }
        // 4 ms of jitter over half-millisecond steps: a handful of distinct deltas, not one per frame.
        Assert.InRange(deltas.Count, 2, 12);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_time_that_is_not_a_positive_number_steps_nothing_and_is_not_carried(float frame)
    {
        var steps = new FrameDeltaSteps();

        // The same instance takes the next frame: had -0.01 been carried, 0.0165 would come out as
        // 0.0065.
        Assert.Equal(0f, steps.Next(frame));
        Assert.Equal(0.0165f, steps.Next(0.0165f), 5);
    }
}
