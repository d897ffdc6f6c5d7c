/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a canvas rectangle, with
 * y growing downwards. Expected rectangles are compared through AssertRect, and the theory also
 * draws the child to prove that the per-frame pass agrees with GetCanvasRect. The other tests
 * cover scaling around the pivot, the root canvas with stretched margins, and the refusal of bad
 * anchors.
 */
using System.Numerics;
using RampartHold.Engine.Ui;
using static RampartHold.Engine.Tests.Ui.UiFixture;

namespace RampartHold.Engine.Tests.Ui;

public sealed class RectTransformTests
{
    // The parent panel spans x 100..1100 and y 200..700 of the canvas.
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 110, 220, 100, 50)] // top-left corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 550, 425, 100, 50)] // centred
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 110, 220, 980, 460)] // stretched with margins
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 100, 50, 990, 640, 100, 50)] // bottom-right corner, pulled in
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 5, 0, 80, 100, 205, 1000, 80)] // strip along the top
    [InlineData(0, 1, 0, 1, 0, 1, 0, 0, 100, 50, 100, 650, 100, 50)] // bottom-left, pivot at its own bottom
    public void Rectangle_follows_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        // SizeDelta is added to the span between the anchors. In the stretched row the width is
        // 1000 - 20 = 980 and the height 500 - 40 = 460; the pivot sits at the panel's centre
        // (600, 450), so the top-left corner is (600 - 490, 450 - 230) = (110, 220).
        var world = new World(GuardedLog.WorldOptions());
        var panel = Rect(Canvas(world).Transform, "panel", 100, 200, 1000, 500);
        var child = world.CreateObject("child", panel.Transform).AddComponent<RectTransform>();
        child.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new UiRect(x, y, width, height), child.GetCanvasRect());
        // The per-frame pass places the drawn quad at the same rectangle.
        child.GameObject.AddComponent<Image>();
        var command = Assert.Single(Draw(world));
        // The command's transform maps the pivot point, so the quad's top-left corner lies at
        // minus pivot times size in its local space.
        var topLeft = Vector2.Transform(-command.Pivot * command.Size, command.Transform);
        Assert.Equal(x, topLeft.X, 3);
        Assert.Equal(y, topLeft.Y, 3);
        Assert.Equal(new Vector2(width, height), command.Size);
    }

    [Fact]
    public void Scale_applies_around_the_pivot_and_carries_to_children()
    {
        var world = new World(GuardedLog.WorldOptions());
        var button = Rect(Canvas(world).Transform, "button", 0, 0, 200, 100);
        // Replaces the fixture's zero pivot with the centre, at (300, 300). Halving the scale then
        // gives a 100 × 50 box around that point, which starts at (300 - 50, 300 - 25) = (250,
        // 275).
        button.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(200, 100));
        var icon = Rect(button.Transform, "icon", 0, 0, 50, 50); // at the button's top-left corner

        button.Transform.LocalScale = new Vector2(0.5f, 0.5f);

        AssertRect(new UiRect(250, 275, 100, 50), button.GetCanvasRect());
        AssertRect(new UiRect(250, 275, 25, 25), icon.GetCanvasRect());
        Assert.Equal(new Vector2(200, 100), button.Size); // layout size is before scale
    }

    [Fact]
    public void Root_canvas_spans_the_reference_layout()
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        AssertRect(new UiRect(0, 0, 2400, 1080), canvas.RectTransform.GetCanvasRect());
        var full = world.CreateObject("full", canvas.Transform).AddComponent<RectTransform>();
        // The margins are taken off the 2400 × 1080 canvas: 2400 - 10 - 30 = 2360 and 1080 - 20 -
        // 40 = 1020.
        full.StretchToParent(left: 10, top: 20, right: 30, bottom: 40);
        AssertRect(new UiRect(10, 20, 2360, 1020), full.GetCanvasRect());
    }

    [Theory]
    [InlineData(-0.1f, 0)]
    [InlineData(0, 1.5f)]
    [InlineData(float.NaN, 0)]
    public void Anchors_outside_zero_to_one_are_refused(float x, float y)
    {
        // No canvas is needed, as the setter itself does the check. NaN has its own row because
        // every ordered comparison with it is false, so a plain "below 0 or above 1" test would
        // let it through.
        var rect = new World(GuardedLog.WorldOptions()).CreateObject("a").AddComponent<RectTransform>();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => rect.AnchorMin = new Vector2(x, y));
        Assert.Contains(new Vector2(x, y).ToString(), error.Message);
    }

    /// <summary>
    /// Compares to three decimals, so float rounding in the anchor and scale arithmetic does not
    /// fail a test.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
