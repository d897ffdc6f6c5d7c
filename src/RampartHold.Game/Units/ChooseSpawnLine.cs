using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Units;

/// <summary>One tappable friendly lane: its path, and the arrow that shows whether it is the selected one.</summary>
public sealed class ChooseSpawnLine : Behaviour, IPointerClickHandler
{
    public const float SelectedAlpha = 1f;
    public const float IdleAlpha = 0.3f;

    private MovementPath _movementPath = null!;
    private SpriteRenderer? _arrowSelect;
    private SpawnLines? _spawnLines;
    private int _indexLine = -1;

    /// <summary>The lane friendly units walk.</summary>
    public MovementPath MovementPath => _movementPath;

    public SpriteRenderer? ArrowSelect => _arrowSelect;

    public int IndexLine => _indexLine;

    /// <summary>The authored parts; the lane builder calls it once. The arrow may be absent (a lane that shows nothing).</summary>
    public void Configure(MovementPath movementPath, SpriteRenderer? arrowSelect)
    {
        _movementPath = movementPath ?? throw new ArgumentNullException(nameof(movementPath));
        _arrowSelect = arrowSelect;
    }

    public void Init(SpawnLines spawnLines, int index)
    {
        ArgumentNullException.ThrowIfNull(spawnLines);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        _spawnLines = spawnLines;
        _indexLine = index;
    }

    /// <summary>Sets the arrow's opacity and keeps its colour.</summary>
    public void SetAlfaArrow(float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Arrow alpha of {this} is a finite number.");
        if (_arrowSelect is null) return;
        var color = _arrowSelect.Color;
        _arrowSelect.Color = new Color(color.R, color.G, color.B, value);
    }

    public void OnPointerClick(PointerEventData eventData) => _spawnLines?.ClickLine(_indexLine);
}
