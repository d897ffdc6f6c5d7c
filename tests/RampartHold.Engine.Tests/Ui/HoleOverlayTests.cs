/*
 * Checks an overlay that dims the canvas and swallows pointer input except inside its holes. Every
 * test starts from ButtonUnderOverlay, which lays a 2400 × 1080 overlay over a button and opens no
 * hole yet. The tap test counts clicks that reach the button, the dimming test sums the alpha of
 * the drawn quads at chosen points through Coverage, and the slot test works on the indices that
 * AddHole returns.
 */
using System.Numerics;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using static RampartHold.Engine.Tests.Ui.UiFixture;

namespace RampartHold.Engine.Tests.Ui;

public sealed class HoleOverlayTests
{
    private static readonly UiRect ButtonArea = new(100, 100, 200, 100);

    /// <summary>A button under a full-screen overlay with one hole over the button.</summary>
    private static (World World, Button Button, HoleOverlay Overlay) ButtonUnderOverlay()
    {
        var world = new World();
        var canvas = Canvas(world);
        var button = Box(canvas.Transform, "button", ButtonArea.X, ButtonArea.Y, ButtonArea.Width, ButtonArea.Height).GameObject.AddComponent<Button>();
        var overlay = Rect(canvas.Transform, "overlay", 0, 0, 2400, 1080).GameObject.AddComponent<HoleOverlay>();
        overlay.Color = new Color(0, 0, 0, 0.6f);
        return (world, button, overlay);
    }

    [Fact]
    public void Taps_pass_only_inside_a_hole()
    {
        var (world, button, overlay) = ButtonUnderOverlay();
        var clicks = 0;
        button.Click.AddListener(() => clicks++);

        Tap(world, ButtonArea.Center);
        Assert.Equal(0, clicks); // no hole yet: the overlay swallows it

        var slot = overlay.AddHole(ButtonArea);
        Tap(world, ButtonArea.Center);
        Assert.Equal(1, clicks);
        // The hole spans x 100..300 and y 100..200, so this point misses it. True means the UI
        // took the tap.
        Assert.True(Tap(world, new Vector2(1200, 700))); // outside: taken by the overlay, nothing below

        overlay.RemoveHole(slot);
        Tap(world, ButtonArea.Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_dimming_covers_everything_but_the_holes_and_fades_in_at_their_edges()
    {
        var (world, _, overlay) = ButtonUnderOverlay();
        overlay.Feather = 20;
        overlay.AddHole(ButtonArea);
        overlay.AddHole(new UiRect(1000, 500, 300, 300));

        var dim = Draw(world)[1..]; // the first command is the button
        Assert.Equal(0f, Coverage(dim, ButtonArea.Center));
        Assert.Equal(0f, Coverage(dim, new Vector2(1150, 650)));
        // Coverage adds alphas, so exactly 0.6 also proves that the quads do not overlap here: two
        // of them would give 1.2.
        Assert.Equal(0.6f, Coverage(dim, new Vector2(5, 5)), 3);
        Assert.Equal(0.6f, Coverage(dim, new Vector2(2395, 1075)), 3);
        Assert.Equal(0.6f, Coverage(dim, new Vector2(600, 150)), 3); // between the holes, in their rows
        // One pixel inside the hole's left edge, well within the 20 px feather, so over half of
        // the dimming must remain.
        var edge = Coverage(dim, new Vector2(ButtonArea.Left + 1, ButtonArea.Center.Y));
        Assert.InRange(edge, 0.3f, 0.6f); // soft, not a hard cut
    }

    [Fact]
    public void At_most_five_holes_open_and_a_freed_slot_is_reused()
    {
        var (_, _, overlay) = ButtonUnderOverlay();
        for (var i = 0; i < HoleOverlay.MaxHoles; i++) Assert.Equal(i, overlay.AddHole(new UiRect(i * 100, 0, 50, 50)));
        // A full overlay answers -1 instead of throwing, while SetHole below throws for an index
        // past the last slot.
        Assert.Equal(-1, overlay.AddHole(ButtonArea));
        overlay.RemoveHole(2);
        Assert.Equal(2, overlay.AddHole(ButtonArea));
        Assert.Equal(HoleOverlay.MaxHoles, overlay.HoleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => overlay.SetHole(HoleOverlay.MaxHoles, ButtonArea));
    }

    /// <summary>The summed alpha of the solid quads over a point.</summary>
    private static float Coverage(ReadOnlySpan<DrawCommand> commands, Vector2 point)
    {
        // The translation is read as the quad's top-left corner, which holds for unrotated,
        // unscaled quads with a zero pivot. Right and bottom edges are exclusive, so a point on
        // the seam between two neighbours counts once.
        var alpha = 0f;
        foreach (var command in commands)
        {
            var min = new Vector2(command.Transform.M31, command.Transform.M32);
            var max = min + command.Size;
            if (point.X >= min.X && point.X < max.X && point.Y >= min.Y && point.Y < max.Y) alpha += command.Color.A;
        }
        return alpha;
    }
}
