using RampartHold.Engine.Audio;
using RampartHold.Engine.Synthesis;
using RampartHold.Testing;

namespace RampartHold.Game.Tests.Support;

/// <summary>The shipped clips as the mixer gets them: it starts a one-shot at its level and plays loops round.</summary>
public sealed class ShippedSoundTests
{
    // Louder than this, one clip alone would leave the mix no room for the music under it.
    private const float LoudestClip = 0.9f;

    [Fact]
    public void Every_clip_peaks_under_the_budget_starts_from_silence_and_a_loop_meets_itself_without_a_jump()
    {
        var faults = new List<string>();
        foreach (var clip in ShippedContent.Sounds.Clips)
        {
            var samples = clip.Samples;
            var peak = samples.Max(MathF.Abs);
            if (peak > LoudestClip) faults.Add($"{clip.Name} peaks at {peak:F3}");
            var seam = MathF.Abs(samples[0] - samples[^1]);
            if (IsLoop(clip))
            {
                // The mixer fades a loop in, and its tail is wrapped round onto its start.
                if (seam > Samples.LargestStep(samples)) faults.Add($"{clip.Name} jumps by {seam:F3} where it loops round");
            }
            else if (MathF.Abs(samples[0]) > 0.01f) faults.Add($"{clip.Name} starts at {samples[0]:F3}, not from silence");
        }

        Assert.True(ShippedContent.Sounds.Count > 10, "the shipped sounds did not load");
        Assert.Empty(faults);
    }

    private static bool IsLoop(AudioClip clip) =>
        SoundLibrary.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Sounds", clip.Name + ".json"))).Loop;
}
