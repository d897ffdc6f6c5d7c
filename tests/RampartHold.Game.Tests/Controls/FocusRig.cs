using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Focus;

namespace RampartHold.Game.Tests.Controls;

/// <summary>Keys and gamepad buttons through the headless game's script, and where the focus is.</summary>
internal static class FocusRig
{
    public static FocusNavigator Navigator(HostRig rig) => FocusNavigator.Of(rig.World) ?? throw new InvalidOperationException("no focus navigator");

    /// <summary>Presses keys one after another, a short while apart, and lets the last one settle.</summary>
    public static void Keys(HostRig rig, params Key[] keys)
    {
        foreach (var key in keys)
        {
            rig.Host.Press(key);
            rig.Host.RunSeconds(0.2);
        }
        rig.Host.RunSeconds(0.3);
    }

    public static void Buttons(HostRig rig, params GamepadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            rig.Host.Press(button);
            rig.Host.RunSeconds(0.2);
        }
        rig.Host.RunSeconds(0.3);
    }

    /// <summary>The names of the screen's controls in the order Tab walks them.</summary>
    public static List<string> Order(HostRig rig) => Navigator(rig).Controls().Select(c => Path(c.GameObject)).ToList();

    /// <summary>The object's name with its parent's, "Row Speed/Keys", enough to tell the controls of one screen apart.</summary>
    public static string Path(GameObject gameObject) =>
        gameObject.Transform.Parent is { } parent ? parent.GameObject.Name + "/" + gameObject.Name : gameObject.Name;

    public static string? Focused(HostRig rig) => Navigator(rig).Focused is { } focused ? Path(focused.GameObject) : null;

    /// <summary>Presses Tab until <paramref name="control"/> has the focus (or Tab has gone round); true when it has.</summary>
    public static bool TabTo(HostRig rig, Selectable control, Action? tab = null)
    {
        var navigator = Navigator(rig);
        for (var i = 0; i < 40 && navigator.Focused != control; i++)
        {
            if (tab is null) rig.Host.Press(Key.Tab);
            else tab();
        }
        return navigator.Focused == control;
    }

    public static Selectable Control(GameObject root, string name) =>
        root.Transform.Find(name)?.GameObject.GetComponent<Selectable>() ?? throw new InvalidOperationException($"no control {name}");
}
