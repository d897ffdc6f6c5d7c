using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>
/// Lines its direct children up along a slanted line: each child's x follows its y, so that a child
/// placed higher sits further right for a positive angle. The tangent is taken once.
/// </summary>
public sealed class UISkewLayoutGroup : UIBehaviour
{
    private int _angle;
    private float? _tanAngle;

    public void SetAngle(int angle) => _angle = angle;

    public float TanAngle => _tanAngle ??= MathF.Tan(_angle * MathF.PI / 180f);

    public void SetChildrensPositions()
    {
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var rect = transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (rect is null) continue;
            var y = rect.AnchoredPosition.Y;
            // The canvas's y points down, so "higher" is a smaller y.
            rect.AnchoredPosition = new Vector2(-y * TanAngle, y);
        }
    }

    protected override void OnEnable() => SetChildrensPositions();

    // Children may move (a layout, a tween of their height); the slant follows before drawing.
    protected override void LateUpdate() => SetChildrensPositions();
}
