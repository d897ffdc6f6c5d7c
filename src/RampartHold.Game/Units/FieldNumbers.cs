using System.Numerics;
using System.Runtime.CompilerServices;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Units;

/// <summary>
/// The numbers that float up from the field: a blow on a zombie or a hero over its head, coins where they
/// were earned. Labels come from a template pool; each new one is placed clear of every label shown, the
/// fortress's own included, so numbers never stack. One per battle scene, found through <see cref="Of"/>.
/// </summary>
public sealed class FieldNumbers : Behaviour
{
    // World units above a unit's body centre where its coins pop.
    private const float CoinLift = 0.5f;

    private static readonly ConditionalWeakTable<World, FieldNumbers> Live = new();

    private readonly List<FloatingLabel> _shown = new(64);
    private LabelBox[] _boxes = new LabelBox[64];
    private Transform _layer = null!;
    private string _template = "";
    private Vector2 _impact;
    private long _impactFrame = -1;

    /// <summary>The labels on screen now, oldest first.</summary>
    public IReadOnlyList<FloatingLabel> Shown => _shown;

    /// <summary>The world's field numbers while they are live; null in a world without them (no numbers are shown).</summary>
    public static FieldNumbers? Of(World world) => Live.TryGetValue(world, out var numbers) ? numbers : null;

    /// <param name="layer">The canvas object the labels go under (its top-left is the canvas's).</param>
    /// <param name="template">Template path of a label with a <see cref="FieldNumber"/> and a <see cref="FloatingLabel"/>.</param>
    internal void Configure(Transform layer, string template)
    {
        _layer = layer ?? throw new ArgumentNullException(nameof(layer));
        ArgumentException.ThrowIfNullOrEmpty(template);
        _template = template;
    }

    protected override void OnEnable() => Live.AddOrUpdate(World, this);

    protected override void OnDisable()
    {
        if (Live.TryGetValue(World, out var live) && live == this) Live.Remove(World);
    }

    /// <summary>Floats <paramref name="value"/> up from a world point: a hit's number, or "+n" with a coin.</summary>
    public void Show(Vector2 worldPoint, int value, FieldNumberKind kind)
    {
        if (_layer is null) return;
        var label = World.Templates.Rent<FieldNumber>(_template, _layer);
        label.GameObject.SetActive(true);
        label.Set(kind == FieldNumberKind.Coins ? NumberText.Signed(value) : NumberText.Of(value), kind);
        Place(label.Label, ToCanvas(worldPoint));
    }

    /// <summary>A coin pop over the body of a unit whose fall or walk earned <paramref name="coins"/>; none for 0.</summary>
    public void ShowCoins(UnitBase unit, int coins)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (coins <= 0) return;
        Show(unit.UnitHealth.Position + new Vector2(0f, CoinLift), coins, FieldNumberKind.Coins);
    }

    /// <summary>Launches a label at the free place nearest <paramref name="canvasCentre"/>.</summary>
    public void Place(FloatingLabel label, Vector2 canvasCentre)
    {
        ArgumentNullException.ThrowIfNull(label);
        var count = 0;
        if (_boxes.Length < _shown.Count) _boxes = new LabelBox[_shown.Count * 2];
        // Only the labels beside the wanted place can be in the way; in a crowded fight most are elsewhere.
        for (var i = 0; i < _shown.Count; i++)
        {
            if (_shown[i] == label) continue;
            var box = _shown[i].Box;
            if (NumberSpread.MayBlock(canvasCentre, label.Size, box)) _boxes[count++] = box;
        }
        label.Launch(NumberSpread.Place(canvasCentre, label.Size, _boxes.AsSpan(0, count)));
    }

    /// <summary>
    /// An attacker says where its blow lands, just before dealing it, for a target with no place of its own
    /// to show the number (the fortress). It holds for the rest of the frame.
    /// </summary>
    public void NoteImpact(Vector2 worldPoint)
    {
        _impact = worldPoint;
        _impactFrame = World.Time.FrameCount;
    }

    /// <summary>The point noted this frame, once.</summary>
    public bool TryTakeImpact(out Vector2 worldPoint)
    {
        worldPoint = _impact;
        if (_impactFrame != World.Time.FrameCount) return false;
        _impactFrame = -1;
        return true;
    }

    /// <summary>A world point in reference pixels of the main camera's view (the default camera before there is one).</summary>
    public Vector2 ToCanvas(Vector2 worldPoint)
    {
        var camera = World.Rendering.MainCamera;
        return camera is null
            ? Camera.WorldToReference(worldPoint, Vector2.Zero, Camera.DefaultOrthographicSize)
            : camera.WorldToReference(worldPoint);
    }

    internal void Track(FloatingLabel label)
    {
        if (!_shown.Contains(label)) _shown.Add(label);
    }

    internal void Untrack(FloatingLabel label) => _shown.Remove(label);
}
