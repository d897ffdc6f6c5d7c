using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>
/// Keeps a picture laid out for the 2400 × 1080 reference covering the whole canvas at any window shape:
/// scaled the same on both axes about its pivot, so nothing in it is stretched (its edges are cut instead).
/// It covers its parent's rectangle, which is the canvas also where <see cref="WindowFit"/> draws the window smaller.
/// </summary>
public sealed class CoverCanvas : UIBehaviour
{
    public Vector2 ReferenceSize { get; set; } = new(2400, 1080);

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var canvas = Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Size ?? World.Screen.CanvasSize;
        var scale = MathF.Max(canvas.X / ReferenceSize.X, canvas.Y / ReferenceSize.Y);
        var wanted = new Vector2(scale, scale);
        if (Transform.LocalScale != wanted) Transform.LocalScale = wanted;
    }
}
