using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>
/// The friendly lanes the player picks from. Starts with the second lane selected; the choice stays across
/// battles of the scene. Units already on the field keep their lanes when it changes.
/// </summary>
public sealed class SpawnLines : Behaviour
{
    /// <summary>The lane selected when the set starts (the middle one of three).</summary>
    public const int StartIndex = 1;

    private ChooseSpawnLine[] _chooseSpawnLines = [];
    private int _lastIndex;

    /// <summary>The selected lane.</summary>
    public ChooseSpawnLine ChooseSpawnLine => _chooseSpawnLines[_lastIndex];

    public int LastIndex => _lastIndex;

    public IReadOnlyList<ChooseSpawnLine> Lines => _chooseSpawnLines;

    /// <summary>The lanes in authored order; set before the object is first activated.</summary>
    public void Configure(IReadOnlyList<ChooseSpawnLine> chooseSpawnLines)
    {
        ArgumentNullException.ThrowIfNull(chooseSpawnLines);
        if (chooseSpawnLines.Count == 0) throw new ArgumentException($"{this} needs at least one lane.", nameof(chooseSpawnLines));
        var lines = new ChooseSpawnLine[chooseSpawnLines.Count];
        for (var i = 0; i < lines.Length; i++)
            lines[i] = chooseSpawnLines[i] ?? throw new ArgumentException($"Lane {i} of {this} is null.", nameof(chooseSpawnLines));
        _chooseSpawnLines = lines;
    }

    protected override void Awake()
    {
        if (_chooseSpawnLines.Length == 0) throw new InvalidOperationException($"{this} was activated before its lanes were configured.");
        for (var i = 0; i < _chooseSpawnLines.Length; i++)
        {
            _chooseSpawnLines[i].Init(this, i);
            _chooseSpawnLines[i].SetAlfaArrow(ChooseSpawnLine.IdleAlpha);
        }
        // A set of one lane has no second lane to start on.
        _lastIndex = Math.Min(StartIndex, _chooseSpawnLines.Length - 1);
        _chooseSpawnLines[_lastIndex].SetAlfaArrow(ChooseSpawnLine.SelectedAlpha);
    }

    public void ClickLine(int indexLine)
    {
        if (indexLine == _lastIndex) return;
        if ((uint)indexLine >= (uint)_chooseSpawnLines.Length)
            throw new ArgumentOutOfRangeException(nameof(indexLine), indexLine, $"{this} has lanes 0 to {_chooseSpawnLines.Length - 1}.");
        _chooseSpawnLines[_lastIndex].SetAlfaArrow(ChooseSpawnLine.IdleAlpha);
        _lastIndex = indexLine;
        _chooseSpawnLines[_lastIndex].SetAlfaArrow(ChooseSpawnLine.SelectedAlpha);
    }
}
