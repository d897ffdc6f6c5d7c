/*
 * Checks the paging of upgrade tiles by opening a real screen, shrinking its window and walking
 * through the pages with key presses. The test gathers the tiles visible on each page and compares
 * them with the full set taken before the resize. It then goes one page back and enlarges the
 * window, where paging must end. A helper checks the geometry for the paged and the unpaged layout
 * alike.
 */
using RampartHold.Engine.Input;
using RampartHold.Engine.Ui;
using RampartHold.Game.Tests.Controls;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Tests.Ui.Upgrades;

/// <summary>In a small window the upgrade tiles come in pages: every tile is on exactly one, reached by keys, and a large window shows them all again.</summary>
public sealed class TilePagesTests
{
    /// <summary>
    /// The cases cover both screens that hold tiles, and for the lab both a wide, low window and a
    /// nearly square one.
    /// </summary>
    [Theory]
    [InlineData(FocusScreen.Lab, 800, 360)]
    [InlineData(FocusScreen.Lab, 1000, 800)]
    [InlineData(FocusScreen.InBattleUpgrade, 1000, 560)]
    public void Turning_the_pages_by_keys_shows_every_tile_once_inside_the_canvas_and_a_large_window_shows_them_all(FocusScreen screen, int width, int height)
    {
        using var rig = FocusScreens.Open(screen);
        var window = screen == FocusScreen.Lab ? (Window)rig.Host.WindowManager.FindWindow<UpgradeWindow>()! : rig.Host.WindowManager.FindWindow<GameUpgradeWindow>()!;
        var tiles = new List<SlotPerkView>();
        // Collected with inactive ones included, so tiles on hidden pages count towards the total
        // that the pages must add up to.
        window.GameObject.GetComponentsInChildren(tiles, includeInactive: true);
        rig.World.Screen.SetSize(width, height);
        rig.Host.RunSeconds(0.5);
        var pages = window.GameObject.GetComponent<TilePages>()!;
        Assert.True(pages.IsPaged, "the tiles are not paged in a small window");
        Assert.True(pages.Screens > 1, "one page holds every tile");
        // A scale of 1 shows that the tiles fit because they are paged, not because the window was
        // shrunk.
        Assert.Equal(1f, window.GameObject.GetComponent<WindowFit>()!.Scale);
        Assert.False(pages.Back.Interactable, "back works on the first page");

        var seen = new List<SlotPerkView>();
        for (var page = 0; page < pages.Screens; page++)
        {
            Assert.Equal(page, pages.Screen);
            var shown = tiles.Where(tile => tile.GameObject.ActiveInHierarchy).ToList();
            Assert.NotEmpty(shown);
            AssertInsideAndApart(rig.World.Screen.CanvasSize, shown);
            seen.AddRange(shown);
            // There is no press after the last page. With three pages the button is pressed twice,
            // and the loop ends on page index 2.
            if (page < pages.Screens - 1) FocusScreens.Press(rig, pages.On);
        }
        Assert.False(pages.On.Interactable, "on works on the last page");
        Assert.Equal(tiles.Count, seen.Count);
        // The two counts work together: the total rules out a missing tile, and the distinct count
        // rules out one shown twice in place of another.
        Assert.Equal(tiles.Count, seen.Distinct().Count());

        FocusScreens.Press(rig, pages.Back);
        // Page indexes start at 0, so the last is Screens - 1 and one step back is Screens - 2:
        // with three pages, from 2 to 1.
        Assert.Equal(pages.Screens - 2, pages.Screen);

        rig.World.Screen.SetSize(1920, 1080);
        rig.Host.RunSeconds(0.5);
        Assert.False(pages.IsPaged);
        Assert.All(tiles, tile => Assert.True(tile.GameObject.ActiveInHierarchy, $"{tile.GameObject.Name} is hidden in a large window"));
        Assert.False(pages.On.GameObject.ActiveInHierarchy, "the page buttons show in a large window");
        AssertInsideAndApart(rig.World.Screen.CanvasSize, tiles);
    }

    private static void AssertInsideAndApart(System.Numerics.Vector2 canvas, List<SlotPerkView> tiles)
    {
        var rects = tiles.Select(tile => tile.GameObject.GetComponent<RectTransform>()!.GetCanvasRect()).ToList();
        foreach (var rect in rects) Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= canvas.X && rect.Bottom <= canvas.Y, $"a tile at {rect} leaves the {canvas} canvas");
        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once. The comparisons are strict, so tiles that
            // only share an edge count as apart.
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Left < rects[j].Right && rects[j].Left < rects[i].Right && rects[i].Top < rects[j].Bottom && rects[j].Top < rects[i].Bottom, $"tiles at {rects[i]} and {rects[j]} overlap");
        }
    }
}
