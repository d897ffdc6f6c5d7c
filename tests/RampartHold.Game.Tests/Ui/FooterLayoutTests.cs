using RampartHold.Engine.Ui;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

/// <summary>The battle footer as the player sees it at the window shapes the game accepts.</summary>
public sealed class FooterLayoutTests : IDisposable
{
    // House ads, as the desktop has them: the turret and drone buttons show once an ad is ready.
    private readonly HostRig _rig = new HostRig(houseAds: true).Playing();

    public void Dispose() => _rig.Dispose();

    // In a canvas narrower than the footer's full row (under about 2400 wide) the hints give way.
    [Theory]
    [InlineData(1600, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(1280, 1024, false)]
    [InlineData(1000, 800, false)]
    [InlineData(1210, 1080, false)]
    public void The_key_hints_cover_none_of_the_footer_s_buttons(int width, int height, bool hintsShown)
    {
        _rig.World.Screen.SetSize(width, height);
        var footer = _rig.Host.WindowManager.FindWindow<GameFooterWindow>()!;
        var buttons = new List<Button>();
        // The turret and drone buttons come up once their ads have loaded.
        Assert.True(_rig.Host.RunUntil(() =>
        {
            footer.GameObject.GetComponentsInChildren(buttons);
            return buttons.Count(button => button.GameObject.Name == "Button") == 2;
        }, 30), "the reward buttons never showed: " + string.Join(", ", buttons.Select(button => button.GameObject.Name)));

        var hintsObject = footer.Transform.Find("Strip/Hints")!.GameObject;
        Assert.Equal(hintsShown, hintsObject.ActiveInHierarchy);
        if (!hintsShown) return;
        var hints = hintsObject.GetComponent<RectTransform>()!.GetCanvasRect();
        var canvas = _rig.World.Screen.CanvasSize;
        Assert.True(hints.Left >= 0 && hints.Right <= canvas.X, $"the hints at {hints} leave the {canvas} canvas");
        // A button's own parts count with it: the reward buttons' watch badges stand out of their corners.
        var parts = new List<RectTransform>();
        foreach (var button in buttons)
        {
            button.GameObject.GetComponentsInChildren(parts);
            foreach (var part in parts)
            {
                var rect = part.GetCanvasRect();
                var overlaps = rect.Left < hints.Right && hints.Left < rect.Right && rect.Top < hints.Bottom && hints.Top < rect.Bottom;
                Assert.False(overlaps, $"at {width}x{height} the hints {hints} cover '{part.GameObject.Name}' of '{button.GameObject.Name}' at {rect}");
            }
        }
    }
}
