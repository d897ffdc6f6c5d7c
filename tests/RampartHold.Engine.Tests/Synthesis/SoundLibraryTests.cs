/*
 * Writes recipe files into a temporary folder, loads the folder as a library and checks the names
 * and properties of the clips, or the error for a broken file. Each test gets its own folder, made
 * with the instance and deleted in `Dispose`.
 */
using RampartHold.Engine.Synthesis;

namespace RampartHold.Engine.Tests.Synthesis;

public sealed class SoundLibraryTests : IDisposable
{
    /// <summary>
    /// Leaves out the sample rate, so the clip made from it shows the default of 44100.
    /// </summary>
    private const string Click = """{ "layers": [ { "wave": "square", "frequency": 1000, "duration": 0.02 } ] }""";
    private readonly string _folder = Directory.CreateTempSubdirectory("rh-sounds-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_recipe_of_the_folder_becomes_a_clip_named_by_its_path()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Units"));
        File.WriteAllText(Path.Combine(_folder, "click.json"), Click);
        File.WriteAllText(Path.Combine(_folder, "Units", "laser.json"), """
            // comments and trailing commas are allowed in authored recipes
            { "sampleRate": 22050, "layers": [ { "wave": "saw", "frequency": 900, "frequencyEnd": 200, "duration": 0.1, }, ], }
            """);

        var library = SoundLibrary.LoadFolder(_folder);

        Assert.Equal(2, library.Count);
        Assert.Equal(44100, library.Get("click").SampleRate);
        var laser = library.Get("Units/laser");
        Assert.Equal(22050, laser.SampleRate);
        // The recipe asks for 0.1 seconds; the rest is a release of about 0.05 seconds that it
        // does not set itself.
        Assert.Equal(0.15, laser.Length, 2);
        // The key is the path below the folder, with a forward slash and without extension, so the
        // bare file name finds nothing.
        Assert.False(library.TryGet("laser", out _));
    }

    /// <summary>
    /// The rows are an unknown wave, a misspelt property, an empty layer list, a bad note and JSON
    /// that breaks off. The second shows that unknown properties are errors and are not skipped.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [ { "wave": "kazoo", "duration": 0.1 } ] }""")]
    [InlineData("""{ "layers": [ { "wave": "sine", "durration": 0.1 } ] }""")]
    [InlineData("""{ "layers": [] }""")]
    [InlineData("""{ "music": { "tracks": [ { "notes": "Q4:1" } ] } }""")]
    [InlineData("""{ "layers": [ { "wave": "sine" """)]
    public void A_broken_recipe_is_an_error_that_names_its_file(string json)
    {
        // A valid recipe lies next to the broken one, so a single bad file must fail the whole
        // load and the message must pick the right file.
        File.WriteAllText(Path.Combine(_folder, "click.json"), Click);
        var broken = Path.Combine(_folder, "broken.json");
        File.WriteAllText(broken, json);

        var error = Assert.Throws<InvalidDataException>(() => SoundLibrary.LoadFolder(_folder));

        Assert.Contains(broken, error.Message);
    }
}
