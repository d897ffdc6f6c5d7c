using System.Numerics;
using System.Runtime.CompilerServices;
using RampartHold.Engine;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>
/// Keeps a crowd's health bars readable: each frame, after the units have moved, it shows the bars of units hit
/// lately and hides the rest, and lifts every shown bar the fewest rows it takes to clear the bars placed before
/// it (the bars shown longest keep their places). One per battle scene, found through <see cref="Of"/>.
/// </summary>
public sealed class HealthBarStack : Behaviour
{
    private const float RowGap = 1.25f;

    private static readonly ConditionalWeakTable<World, HealthBarStack> Live = new();

    private readonly List<HealthBar> _bars = new(128);
    private LabelBox[] _placed = new LabelBox[128];
    private int _placedCount;

    public static HealthBarStack? Of(World world) => Live.TryGetValue(world, out var stack) ? stack : null;

    /// <summary>The bars of the units on the field.</summary>
    public IReadOnlyList<HealthBar> Bars => _bars;

    protected override void OnEnable()
    {
        Live.AddOrUpdate(World, this);
        // Bars that went live before the stack did.
        for (var i = 0; i < _bars.Count; i++) _bars[i].Refresh(World.Time.GameTime);
    }

    protected override void OnDisable()
    {
        if (Live.TryGetValue(World, out var live) && live == this) Live.Remove(World);
    }

    internal void Add(HealthBar bar)
    {
        if (!_bars.Contains(bar)) _bars.Add(bar);
        bar.Refresh(World.Time.GameTime);
    }

    internal void Remove(HealthBar bar) => _bars.Remove(bar);

    protected override void LateUpdate() => Layout();

    /// <summary>Shows and places the bars now (the late pass does it every frame).</summary>
    public void Layout()
    {
        var now = World.Time.GameTime;
        if (_placed.Length < _bars.Count) _placed = new LabelBox[_bars.Count * 2];
        _placedCount = 0;
        for (var i = 0; i < _bars.Count; i++)
        {
            var bar = _bars[i];
            if (!bar.Refresh(now)) continue;
            var parent = bar.Transform.Parent;
            var wanted = parent is null ? bar.Rest : parent.TransformPoint(bar.Rest);
            var at = FreeRow(wanted, bar.Size);
            bar.Transform.Position = at;
            _placed[_placedCount++] = new LabelBox(at, bar.Size);
        }
    }

    private Vector2 FreeRow(Vector2 wanted, Vector2 size)
    {
        var step = size.Y * RowGap;
        // Each placed bar blocks a couple of rows at most, so this many rows always hold a free one.
        var rows = _placedCount * 2 + 1;
        for (var row = 0; row < rows; row++)
        {
            var centre = wanted + new Vector2(0f, row * step);
            if (IsFree(new LabelBox(centre, size))) return centre;
        }
        return wanted + new Vector2(0f, rows * step);
    }

    private bool IsFree(LabelBox box)
    {
        for (var i = 0; i < _placedCount; i++)
            if (box.Overlaps(_placed[i])) return false;
        return true;
    }
}
