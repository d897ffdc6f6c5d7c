using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// The tutorial's darkening overlay: a full-screen dimming that leaves up to five things usable through
/// clear holes. Each hole is measured again every frame, so it follows its element.
/// </summary>
public sealed class TutorialFadeImage : Behaviour
{
    private readonly TutorialHole?[] _holes = new TutorialHole?[HoleOverlay.MaxHoles];
    private HoleOverlay? _overlay;

    public HoleOverlay Overlay => _overlay ??= GameObject.GetComponent<HoleOverlay>() ?? throw new InvalidOperationException($"{GameObject.Name}: a tutorial fade needs a HoleOverlay.");

    /// <summary>True while a hole shows this thing.</summary>
    public bool Holds(TutorialHole hole)
    {
        foreach (var held in _holes) if (held == hole) return true;
        return false;
    }

    /// <summary>Cuts a hole; false (and a warning) when all five are in use.</summary>
    public bool AddHole(TutorialHole hole)
    {
        ArgumentNullException.ThrowIfNull(hole);
        if (Holds(hole)) return true;
        for (var i = 0; i < _holes.Length; i++)
        {
            if (_holes[i] is not null) continue;
            _holes[i] = hole;
            Place(i);
            return true;
        }
        World.Log.Warning($"{GameObject.Name}: all {HoleOverlay.MaxHoles} holes are in use; another one is not cut.");
        return false;
    }

    public void RemoveHole(TutorialHole hole)
    {
        for (var i = 0; i < _holes.Length; i++)
        {
            if (_holes[i] != hole) continue;
            _holes[i] = null;
            Overlay.RemoveHole(i);
        }
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < _holes.Length; i++) Place(i);
    }

    // Slot i of the overlay is the hole of slot i here; a hole with nothing to show stays closed until it has.
    private void Place(int slot)
    {
        if (_holes[slot] is { } hole && hole.TryGetCanvasRect(out var rect)) Overlay.SetHole(slot, rect);
        else Overlay.RemoveHole(slot);
    }
}
