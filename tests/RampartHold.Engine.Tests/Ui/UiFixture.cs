using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;

namespace RampartHold.Engine.Tests.Ui;

/// <summary>Builds small canvases and drives the pointer straight into the UI.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(World world, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A box whose top-left corner sits at (x, y) of its parent's top-left corner.</summary>
    public static RectTransform Rect(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = parent.GameObject.World.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    public static Image Box(Transform parent, string name, float x, float y, float width, float height, Color? color = null)
    {
        var image = Rect(parent, name, x, y, width, height).GameObject.AddComponent<Image>();
        if (color is { } c) image.Color = c;
        return image;
    }

    /// <summary>Plays one scripted pointer-down frame into the UI alone; true when UI took it.</summary>
    public static bool Press(World world, Vector2 at)
    {
        Script(world).PointerDownAt(at);
        world.Input.BeginFrame();
        return world.Ui.DispatchPointer(world.Input);
    }

    public static bool Release(World world, Vector2 at)
    {
        Script(world).PointerUpAt(at);
        world.Input.BeginFrame();
        return world.Ui.DispatchPointer(world.Input);
    }

    public static ScriptedInputSource Script(World world)
    {
        if (world.Input.Source is not ScriptedInputSource script) world.Input.Source = script = new ScriptedInputSource();
        return script;
    }

    /// <summary>Down and up at one point in two frames; true when UI took either.</summary>
    public static bool Tap(World world, Vector2 at)
    {
        var down = Press(world, at);
        var up = Release(world, at);
        return down | up;
    }

    public static DrawCommand[] Draw(World world)
    {
        var list = new DrawList();
        world.Ui.BuildDrawCommands(list);
        return list.Ui.ToArray();
    }
}
