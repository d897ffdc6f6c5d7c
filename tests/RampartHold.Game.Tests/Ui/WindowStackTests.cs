/*
 * Checks the order, visibility and lifetime of windows through the window manager and its stack.
 * Each test gets a fresh UiRig with the test windows registered, shows or hides windows, and then
 * looks at the stack's list, the windows' parents or the colours drawn. Colours are listed from
 * the lowest window to the highest, and a frame is run before they are read.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tests.Ui;

public sealed class WindowStackTests : IDisposable
{
    private readonly UiRig _rig = new();

    /// <summary>
    /// Registration comes before any Show, because a class without a registered template cannot be
    /// loaded, as the last test demonstrates.
    /// </summary>
    public WindowStackTests() => TestWindows.Register(_rig.World);

    public void Dispose() => _rig.Dispose();

    private WindowManager Manager => _rig.Manager;

    [Fact]
    public void Windows_of_the_same_priority_draw_the_later_one_above()
    {
        var first = Manager.Show<FirstWindow>()!;
        var second = Manager.Show<SecondWindow>()!;
        // The drawn colours come from a rendered frame, so one must run after each change to the
        // stack.
        _rig.Loop.Frame();

        Assert.Equal([first, second], Manager.Stack.VisibleWindows);
        Assert.Same(second, Manager.LastWindow.CurrentValue);
        Assert.Equal([TestWindows.FirstColor, TestWindows.SecondColor], _rig.DrawnColors());

        // Showing the first again after hiding it puts it on top of its equal.
        Manager.Hide(first);
        Manager.Show(first);
        _rig.Loop.Frame();
        Assert.Equal([TestWindows.SecondColor, TestWindows.FirstColor], _rig.DrawnColors());
    }

    [Fact]
    public void A_higher_priority_draws_above_whatever_order_the_windows_came_in()
    {
        // The panel is shown first yet must be drawn last, which shows that priority outranks the
        // order of arrival.
        Manager.Show<PanelWindow>(WindowPriority.TopPanel);
        Manager.Show<FirstWindow>();
        _rig.Loop.Frame();

        Assert.Equal([TestWindows.FirstColor, TestWindows.PanelColor], _rig.DrawnColors());
    }

    [Fact]
    public void The_top_panel_and_the_debug_window_are_never_the_last_window()
    {
        var first = Manager.Show<FirstWindow>()!;
        Manager.Show<PanelWindow>(WindowPriority.TopPanel);
        Manager.Show<DebugOverlayWindow>(WindowPriority.Debug);
        // Both later windows are on the stack, but LastWindow still points at the ordinary one.
        Assert.Same(first, Manager.LastWindow.CurrentValue);

        Manager.Hide(first);
        // With the ordinary window gone LastWindow becomes null, although two windows are still
        // visible on the stack.
        Assert.Null(Manager.LastWindow.CurrentValue);
        Assert.Equal(2, Manager.Stack.VisibleWindows.Count);
    }

    [Fact]
    public void An_opaque_window_hides_the_lower_ones_and_leaves_them_hidden_after_it_goes_until_the_next_show()
    {
        var panel = Manager.Show<PanelWindow>(WindowPriority.TopPanel)!;
        var first = Manager.Show<FirstWindow>()!;
        var cover = Manager.Show<CoverWindow>(WindowPriority.AboveTopPanel)!;
        _rig.Loop.Frame();

        // Covered windows are moved under this root instead of being deactivated, which is why
        // they stay live but draw nothing.
        var invisible = Manager.Stack.InvisibleWindowsRoot;
        Assert.Same(invisible, panel.Transform.Parent);
        Assert.Same(invisible, first.Transform.Parent);
        Assert.Same(Manager.MenuCanvas.Transform, cover.Transform.Parent);
        Assert.Equal([TestWindows.CoverColor], _rig.DrawnColors());
        // Covered windows keep running.
        Assert.True(panel.IsLive);
        Assert.True(first.IsLive);

        Manager.Hide(cover);
        _rig.Loop.Frame();
        // Hiding the cover does not bring the others back: they keep the invisible parent, and the
        // frame draws nothing.
        Assert.Same(invisible, panel.Transform.Parent);
        Assert.Same(invisible, first.Transform.Parent);
        Assert.Empty(_rig.DrawnColors());

        // The next Show brings the covered windows back. First and Second share the default
        // priority and draw in order of arrival, with the panel above them by its higher priority.
        Manager.Show<SecondWindow>();
        _rig.Loop.Frame();
        Assert.Equal([TestWindows.FirstColor, TestWindows.SecondColor, TestWindows.PanelColor], _rig.DrawnColors());
    }

    [Fact]
    public void Hiding_a_class_that_was_never_loaded_loads_it_inactive_and_warns()
    {
        // FindWindow does not load anything, so null here proves that the Hide below is what
        // creates the instance.
        Assert.Null(Manager.FindWindow<FirstWindow>());

        var window = Manager.Hide<FirstWindow>();

        Assert.NotNull(window);
        Assert.Same(window, Manager.FindWindow<FirstWindow>());
        Assert.False(window.IsShowing);
        Assert.Equal(1, _rig.Warnings("Window 'FirstWindow' is already hidden"));
        Assert.Empty(Manager.Stack.VisibleWindows);
    }

    [Fact]
    public void Showing_a_window_that_shows_warns_and_keeps_its_priority()
    {
        var window = Manager.Show<FirstWindow>()!;
        // The second Show asks for Dialog, but the window is already showing, so the call ends in
        // a warning and the first priority stands.
        Manager.Show(window, WindowPriority.Dialog);

        Assert.Equal(WindowPriority.Deffault, window.Priority);
        Assert.Single(Manager.Stack.VisibleWindows);
        Assert.Equal(1, _rig.Warnings("Window 'FirstWindow' is already showing"));
    }

    [Fact]
    public void Clearing_the_stack_keeps_undestroyable_windows_loaded_and_on_the_stack()
    {
        var kept = Manager.Show<KeptWindow>()!;
        var first = Manager.Show<FirstWindow>()!;
        // Loaded by GetWindow but not shown, so the test also covers a window that is not on the
        // stack when it is cleared.
        var waiting = Manager.GetWindow<SecondWindow>()!;

        Manager.ClearStack();
        // The frame gives the destruction requested by ClearStack time to finish before
        // IsDestroyed is read.
        _rig.Loop.Frame();

        Assert.Equal([kept], Manager.Stack.VisibleWindows);
        Assert.Same(kept, Manager.FindWindow<KeptWindow>());
        Assert.Same(Manager.MenuCanvas.Transform, kept.Transform.Parent);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.True(waiting.GameObject.IsDestroyed);
        Assert.Null(Manager.FindWindow<FirstWindow>());
        // A class unloaded by the clearing loads a new instance the next time it is asked for.
        var again = Manager.Show<FirstWindow>()!;
        Assert.NotSame(first, again);
        Assert.True(again.IsShowing);
    }

    [Fact]
    public void First_empties_the_stack_but_keeps_undestroyable_windows_and_does_not_activate()
    {
        var kept = Manager.Show<KeptWindow>()!;
        Manager.Show<SecondWindow>();
        var first = Manager.GetWindow<FirstWindow>()!;

        // First puts the window on the stack with the given priority, after the kept one, and
        // leaves it inactive: being listed as visible there is not the same as IsShowing.
        Manager.First(first, WindowPriority.Dialog);

        Assert.Equal([kept, first], Manager.Stack.VisibleWindows);
        Assert.Equal(WindowPriority.Dialog, first.Priority);
        Assert.False(first.IsShowing);
    }

    [Fact]
    public void A_window_shown_again_keeps_its_instance_and_empties_its_activation_subscriptions()
    {
        var window = Manager.Show<FirstWindow>()!;
        // The group belongs to the window and is reused across showings; hiding disposes what was
        // added to it and empties it.
        var group = window.ActivateDisposables!;
        var disposed = 0;
        group.Add(R3.Disposable.Create(() => disposed++));

        Manager.Hide(window);
        // The subscription must go at Hide, not at the next Show, or it would keep running while
        // the window is hidden.
        Assert.Equal(1, disposed);
        var again = Manager.Show<FirstWindow>()!;

        Assert.Same(window, again);
        Assert.Same(group, again.ActivateDisposables);
        // Nothing from the first showing may survive into the second, or subscriptions would pile
        // up with each showing.
        Assert.Empty(group);
        Assert.True(window.IsShowingReactive.CurrentValue);
        Assert.Same(Manager, window.Manager);
    }

    [Fact]
    public void A_window_without_a_template_is_reported_and_touches_nothing()
    {
        // Declares the expected error line beforehand, since an undeclared one fails the test.
        _rig.ExpectLog(LogLevel.Error, "no window template at 'Windows/NeverRegisteredWindow'");
        var window = Manager.Show<NeverRegisteredWindow>();

        Assert.Null(window);
        Assert.Empty(Manager.Stack.VisibleWindows);
        // Through the game's logger, which the tests route to the running test's guard.
        Assert.Contains(LogGuard.Current.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains(nameof(NeverRegisteredWindow), StringComparison.Ordinal));
    }
}
