using System.Numerics;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Rendering;

namespace RampartHold.Desktop.Tests;

/// <summary>A static command may join the composed backdrop only where drawing it earlier changes no pixel.</summary>
public sealed class BackdropChoiceTests
{
    // Sorted world commands: a static sky (or none), then what the case lists: s (static) and d (dynamic) are
    // 100-pixel squares at the x that follows, l a line.
    [Theory]
    // Scenery beside a dynamic quad joins; scenery on top of one stays above it.
    [InlineData(true, "d0 s300", "sky s300")]
    [InlineData(true, "d0 s50", "sky")]
    // Scenery left out blocks later scenery that overlaps it (it must stay above it), not scenery elsewhere.
    [InlineData(true, "d0 s50 s120 s400", "sky s400")]
    // Nothing static at the bottom: no backdrop at all, whatever follows.
    [InlineData(false, "d0 s300", "")]
    // A line drawn over the backdrop ends the choice: its extent is not worked out.
    [InlineData(true, "d0 l s300", "sky")]
    public void Later_scenery_joins_the_backdrop_only_where_it_overlaps_nothing_drawn_before_it(bool sky, string commands, string expected)
    {
        var world = new List<DrawCommand>();
        var names = new List<string>();
        if (sky) Add(world, names, "sky", Sprite(isStatic: true, x: -1000, width: 4000));
        foreach (var item in commands.Split(' '))
        {
            var x = item.Length > 1 ? float.Parse(item[1..], System.Globalization.CultureInfo.InvariantCulture) : 0;
            Add(world, names, item, item[0] switch
            {
                's' => Sprite(isStatic: true, x, 100),
                'd' => Sprite(isStatic: false, x, 100),
                'l' => new DrawCommand { Kind = DrawKind.Line, LineStart = new Vector2(900, 900), LineEnd = new Vector2(901, 901), LineWidth = 1, Transform = Matrix3x2.Identity },
                _ => throw new ArgumentException(item),
            });
        }

        var choice = new BackdropChoice();
        var count = choice.Choose(world.ToArray(), new SpriteCatalog(), Matrix3x2.Identity);

        var chosen = names.Where((_, i) => choice.IsChosen(i)).ToArray();
        Assert.Equal(expected, string.Join(' ', chosen));
        Assert.Equal(chosen.Length, count);
    }

    [Fact]
    public void The_fingerprint_follows_the_chosen_commands_and_scenery_once_overlapped_stays_out()
    {
        DrawCommand[] world = [Sprite(true, -1000, 4000), Sprite(false, 0, 100), Sprite(true, 300, 100)];
        var frame = new DrawList();
        var choice = new BackdropChoice();
        int Print()
        {
            frame.Clear();
            foreach (var command in world) frame.AddWorld() = command;
            choice.Choose(frame.World, new SpriteCatalog(), Matrix3x2.Identity);
            return choice.Fingerprint(frame, 1600, 720);
        }
        var first = Print();
        // The dynamic quad moves, still clear of the scenery: the backdrop stays.
        world[1].Transform = Matrix3x2.CreateTranslation(20, 0);
        Assert.Equal(first, Print());
        // It moves under the later scenery, which then leaves the backdrop: composed afresh.
        world[1].Transform = Matrix3x2.CreateTranslation(280, 0);
        var overlapped = Print();
        Assert.NotEqual(first, overlapped);
        Assert.False(choice.IsChosen(2));
        // Away again (a lane highlight going back to its lane): the scenery stays out, so nothing is composed again.
        world[1].Transform = Matrix3x2.CreateTranslation(20, 0);
        Assert.Equal(overlapped, Print());
        Assert.False(choice.IsChosen(2));
    }

    private static void Add(List<DrawCommand> world, List<string> names, string name, DrawCommand command)
    {
        world.Add(command);
        names.Add(name);
    }

    private static DrawCommand Sprite(bool isStatic, float x, float width) => new()
    {
        Kind = DrawKind.Sprite,
        SpriteId = -1,
        Static = isStatic,
        Transform = Matrix3x2.CreateTranslation(x, 0),
        Size = new Vector2(width, 100),
        Pivot = Vector2.Zero,
        Color = Color.White,
    };
}
