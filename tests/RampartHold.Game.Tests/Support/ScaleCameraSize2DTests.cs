using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Core;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Ui;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Support;

public sealed class ScaleCameraSize2DTests : IDisposable
{
    // The notice holds the battle still while it shows.
    private readonly UiRig _rig = new(services => services.AddSingleton<ICoreStateMachine>(new CoreStateMachine()));
    private readonly Camera _camera;
    private readonly ScaleCameraSize2D _fit;

    public ScaleCameraSize2DTests()
    {
        // The notice window is looked up by its template path, so the template is registered
        // before the component that brings it up is added.
        _rig.World.Templates.Register(WindowFinder.TemplatePath<VerticalOrientationWindow>(), root => UiKit.WindowRoot<VerticalOrientationWindow>(root, true, false, WindowPriority.LoadScene));
        _camera = _rig.World.CreateObject(BattlefieldBuilder.CameraName).AddComponent<Camera>();
        _fit = ScaleCameraSize2D.AddTo(_camera);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A window that was never loaded is null and fails the pattern, so it counts as not showing.
    /// </summary>
    private bool NoticeShowing => _rig.Manager.FindWindow<VerticalOrientationWindow>() is { IsShowing: true };

    private void Resize(int width, int height)
    {
        _rig.World.Screen.SetSize(width, height);
        // Gives the camera fit and the notice time to follow the new size before anything is
        // asserted.
        _rig.Loop.Frames(3);
    }

    [Theory]
    [InlineData(2400, 1080, 5.4f, 0f, false)]        // the reference shape: untouched
    [InlineData(1600, 720, 5.4f, 0f, false)]
    [InlineData(1920, 1080, 6.75f, 1.35f, false)]    // 16:9: 1.25 times the size, raised by the extra
    [InlineData(1024, 768, 9f, 3.6f, false)]         // 4:3: 1.667 times, the whole width still in view
    [InlineData(1280, 1024, 9.6f, 4.2f, false)]      // 5:4: 1.778 times
    [InlineData(1210, 1080, 10.7107f, 5.3107f, false)] // just over 1.11 times as wide: no notice, 1.983 times
    [InlineData(1200, 1080, 10.8f, 5.4f, true)]      // 1.11 times as wide: twice the size, the notice
    [InlineData(1000, 1000, 10.8f, 5.4f, true)]      // square: the notice, clamped to twice
    [InlineData(800, 1000, 10.8f, 5.4f, true)]       // portrait
    [InlineData(2560, 1080, 5.0625f, -0.3375f, false)] // wider: zoomed in, lowered
    [InlineData(3000, 360, 2.16f, -3.24f, false)]    // very wide: clamped to 0.4
    public void The_camera_takes_the_window_shape_with_the_field_bottom_on_the_view_bottom(int width, int height, float size, float raised, bool notice)
    {
        Resize(width, height);

        Assert.Equal(size, _camera.OrthographicSize, 0.001f);
        // Height minus size stays at -5.4, the bottom of the reference view: 1.35 - 6.75 for 16:9
        // and -3.24 - 2.16 for the very wide window.
        Assert.Equal(raised, _camera.Transform.Position.Y, 0.001f);
        Assert.Equal(0f, _camera.Transform.Position.X);
        Assert.Equal(notice, NoticeShowing);
        // The bottom edge of the layout (reference y 1080) is the bottom edge of the canvas.
        var bottom = _camera.WorldToReference(BattlefieldLayout.ToWorld(new Vector2(1200, 1080)));
        Assert.Equal(_rig.World.Screen.CanvasSize.Y, bottom.Y, 1);
    }

    // From the widest shape to the squarest without the notice: the fortress at the left edge and the enemy
    // side at the right are always in view; a squarer window shows more sky, never less of the field.
    [Theory]
    [InlineData(3000, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 1200)]
    [InlineData(1280, 1024)]
    [InlineData(1000, 800)]
    [InlineData(1210, 1080)]
    public void The_whole_width_of_the_field_is_in_view_at_every_shape_the_notice_allows(int width, int height)
    {
        Resize(width, height);

        Assert.False(NoticeShowing);
        var left = _camera.WorldToReference(BattlefieldLayout.ToWorld(new Vector2(0, 1080)));
        var right = _camera.WorldToReference(BattlefieldLayout.ToWorld(new Vector2(2400, 1080)));
        Assert.Equal(0f, left.X, 1);
        Assert.Equal(_rig.World.Screen.CanvasSize.X, right.X, 1);
    }

    [Fact]
    public void Widening_the_window_again_hides_the_notice_and_restores_the_reference_view()
    {
        Resize(800, 1000);
        Assert.True(NoticeShowing);

        Resize(2400, 1080);

        Assert.False(NoticeShowing);
        Assert.Equal(Camera.DefaultOrthographicSize, _camera.OrthographicSize, 4);
        Assert.Equal(Vector2.Zero, _camera.Transform.Position);
    }

    [Fact]
    public void A_change_of_the_scale_of_at_most_0_002_is_not_applied()
    {
        // 2400 / 1080 against 2395 / 1080: a scale of 1.00209; 2398 / 1080: 1.00083.
        Resize(2398, 1080);
        // Compared exactly, because an applied scale of 1.00083 would already give about 5.4045.
        Assert.Equal(Camera.DefaultOrthographicSize, _camera.OrthographicSize);
        Assert.Equal(1f, _fit.AppliedScale);

        Resize(2395, 1080);
        Assert.Equal(5.4f * 2400f / 2395f, _camera.OrthographicSize, 4);
    }

    [Fact]
    public void A_slow_resize_in_steps_too_small_to_apply_is_caught_up_with()
    {
        // One pixel narrower per fixed step: each step moves the scale by less than 0.002, but they add up.
        for (var width = 2400; width >= 2300; width--)
        {
            _rig.World.Screen.SetSize(width, 1080);
            // The change has to be measured against the last applied scale. Measured against the
            // previous step it would stay below the limit each time and the camera would never
            // move, though the whole way is 2400 / 2300, about 1.043.
            _rig.World.Step(0.02f);
        }
        _rig.Loop.Frames(2);

        Assert.Equal(5.4f * 2400f / 2300f, _camera.OrthographicSize, 2);
    }

    [Fact]
    public void At_the_largest_scale_the_sky_art_still_covers_the_top_of_the_view()
    {
        // The squarest shape before the notice covers everything.
        Resize(1210, 1080);

        var viewTop = _camera.Transform.Position.Y + _camera.OrthographicSize;
        var skyTop = BattlefieldLayout.ToWorld(new Vector2(0, -BattlefieldLayout.HighSkyReferenceHeight)).Y;
        Assert.True(skyTop >= viewTop, $"the sky ends at {skyTop}, the view reaches {viewTop}");
    }
}
