namespace RampartHold.Game.Ui.Screens;

/// <summary>A part of the battle screen that places its blocks anew whenever the canvas's width changes (and when it is shown).</summary>
public abstract class CanvasWidthArrangement : UIBehaviour
{
    private float _arrangedFor = -1f;

    protected override void OnEnable() => Check();

    protected override void LateUpdate() => Check();

    /// <summary>Places the blocks for a canvas <paramref name="width"/> canvas pixels wide.</summary>
    protected abstract void Arrange(float width);

    private void Check()
    {
        var width = World.Screen.CanvasSize.X;
        if (width == _arrangedFor) return;
        _arrangedFor = width;
        Arrange(width);
    }
}
