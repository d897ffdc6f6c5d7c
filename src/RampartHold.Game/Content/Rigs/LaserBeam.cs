using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Keeps the beam sprite (one world unit long, pivot on its emitter end, running down its y axis) stretched
/// from the lens to the aim point, every frame after the flight has posed the drone.
/// </summary>
public sealed class LaserBeam : Behaviour
{
    private Transform _from = null!;
    private Transform _aim = null!;
    private GameObject? _spot;

    /// <summary>Where the beam ends now, in world units.</summary>
    public Vector2 End => Transform.TransformPoint(new Vector2(0f, -1f));

    public Transform Aim => _aim;

    internal void Configure(Transform from, Transform aim)
    {
        _from = from ?? throw new ArgumentNullException(nameof(from));
        _aim = aim ?? throw new ArgumentNullException(nameof(aim));
    }

    /// <summary>Points the beam at another transform (the hit circle's centre over the target).</summary>
    public void AimAt(Transform aim) => _aim = aim ?? throw new ArgumentNullException(nameof(aim));

    /// <summary>An object (the burn where the beam ends) shown only while the beam is.</summary>
    public void ShowWhileOn(GameObject spot)
    {
        _spot = spot ?? throw new ArgumentNullException(nameof(spot));
        spot.SetActive(IsLive);
    }

    protected override void OnEnable()
    {
        _spot?.SetActive(true);
        Stretch();
    }

    protected override void OnDisable() => _spot?.SetActive(false);

    protected override void LateUpdate() => Stretch();

    private void Stretch()
    {
        if (_from is null || _aim is null) return;
        var from = _from.Position;
        var span = _aim.Position - from;
        var length = span.Length();
        Transform.Position = from;
        // The sprite runs down its y axis: turn that axis onto the span.
        Transform.Rotation = MathF.Atan2(span.X, -span.Y) * 180f / MathF.PI;
        var parentScale = Transform.Parent?.LossyScale.Y ?? 1f;
        Transform.LocalScale = new Vector2(1f, length / parentScale);
    }
}
