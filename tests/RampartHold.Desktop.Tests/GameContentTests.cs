/*
 * Checks the game's sounds and how a start fails on broken art. The sound tests look clips up by
 * name in one shared library, bound their length and hand the samples to AssertLevel, which judges
 * loudness. The art test builds a throwaway content folder holding one damaged SVG and starts the
 * game host on it.
 */
using RampartHold.Engine;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Progression;

namespace RampartHold.Desktop.Tests;

public sealed class GameContentTests
{
    /// <summary>
    /// Static because xUnit builds a new instance for each theory row; this way the folder is read
    /// once for the whole class.
    /// </summary>
    private static readonly SoundLibrary Sounds = SoundLibrary.LoadFolder(Path.Combine(GameContent.Folder, "Sounds"));

    [Theory]
    [InlineData("click")]
    [InlineData("bigExplosion")]
    [InlineData("repair")]
    [InlineData("newWave")]
    [InlineData("openLab")]
    [InlineData("whooshOpen")]
    [InlineData("whooshClose")]
    [InlineData("confirm")]
    [InlineData("reward")]
    [InlineData("coin")]
    [InlineData("petroleum")]
    [InlineData("meleeHit")]
    [InlineData("gunShot")]
    [InlineData("turretShot")]
    [InlineData("laser")]
    [InlineData("zombieDeath")]
    [InlineData("heroDeath")]
    [InlineData("footstep")]
    public void Every_effect_is_short_audible_and_unclipped(string name)
    {
        var clip = Sounds.Get(name);

        Assert.InRange(clip.Length, 0.03, 4.0);
        AssertLevel(clip.Samples);
    }

    [Theory]
    [InlineData("battleMusic")]
    [InlineData("loseMusic")]
    public void The_music_loops_are_long_enough_not_to_nag_and_join_without_a_click(string name)
    {
        var clip = Sounds.Get(name);

        Assert.InRange(clip.Length, 16.0, 32.0);
        AssertLevel(clip.Samples);
        // The seam: the last sample and the first are neighbours when the loop wraps round.
        Assert.True(MathF.Abs(clip.Samples[^1] - clip.Samples[0]) < 0.1f, "the loop jumps at its seam");
    }

    [Fact]
    public void Broken_art_stops_the_load_with_an_error_naming_the_file()
    {
        var folder = Directory.CreateTempSubdirectory("rh-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Art", "Battlefield"));
            Directory.CreateDirectory(Path.Combine(folder, "Sounds"));
            var broken = Path.Combine(folder, "Art", "Battlefield", "Sky.svg");
            // The text stops inside its opening tag, so it cannot parse as XML.
            File.WriteAllText(broken, "<svg width='2400'");

            // The config comes from its default path, leaving the art as the damaged input. The
            // data folder lies under the temporary one, so the finally block removes it too.
            var options = new GameHostOptions { ContentFolder = folder, DataFolder = Path.Combine(folder, "data"), Config = ConfigLoader.Load(ConfigLoader.DefaultPath) };

            var error = Assert.Throws<InvalidDataException>(() => GameHost.Start(new World(GuardedLog.WorldOptions()), options));

            // The message must hold the full path, not just the file name.
            Assert.Contains(broken, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void AssertLevel(float[] samples)
    {
        var peak = 0f;
        double energy = 0;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        // The root mean square catches what the peak cannot: one 0.9 spike in 44100 silent samples
        // passes the peak range, but its level is about 0.004 and fails.
        var rms = Math.Sqrt(energy / samples.Length);
        // A sample at full scale, 1.0, is over the upper bound and counts as clipped.
        Assert.InRange(peak, 0.3f, 0.99f);
        Assert.InRange(rms, 0.03, 0.5);
    }
}
