using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>
/// Slants the graphic on its object horizontally by <see cref="Angle"/> degrees while enabled: points
/// above the pivot move right for a positive angle, those below move left; taps follow the shape.
/// </summary>
public sealed class UISkewEffect : UIBehaviour
{
    private int _angle;
    private Graphic? _graphic;

    public float Angle => _angle;

    public void SetAngle(int angle)
    {
        _angle = angle;
        if (IsLive) Apply(angle);
    }

    /// <summary>Where the slant puts a point of the graphic's own frame (y up from the pivot, as an artist measures it).</summary>
    public static (float X, float Y) SkewVertex(float x, float y, float angle) => (x + MathF.Tan(angle * MathF.PI / 180f) * y, y);

    protected override void OnEnable() => Apply(_angle);

    protected override void OnDisable() => Apply(0);

    private void Apply(float angle)
    {
        _graphic ??= GameObject.GetComponent<Graphic>();
        if (_graphic is not null) _graphic.SkewAngle = angle;
    }
}
