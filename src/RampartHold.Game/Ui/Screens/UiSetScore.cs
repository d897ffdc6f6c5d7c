using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// A number label that reveals a new value with rolling digits: position by position, the rest of the text
/// spins through random digits a few times, then the real character settles. Hidden, it writes the value at once.
/// </summary>
public sealed class UiSetScore : Behaviour
{
    private const string Digits = SetScoreExt.Symbols;

    private readonly System.Text.StringBuilder _rolling = new(16);
    private Text? _value;
    private float _timeSymbolDelta = 0.03f;
    private int _twistCount = 2;
    private string _target = "";
    private int _position;
    private int _twist;
    private float _wait;
    private bool _isRunning;

    public string Shown => _value?.Value ?? "";

    public bool IsRolling => _isRunning;

    /// <summary>The label, the seconds between steps (game time) and the random steps per character.</summary>
    public void SetParts(Text value, float timeSymbolDelta, int twistCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(timeSymbolDelta);
        ArgumentOutOfRangeException.ThrowIfNegative(twistCount);
        _value = value ?? throw new ArgumentNullException(nameof(value));
        _timeSymbolDelta = timeSymbolDelta;
        _twistCount = twistCount;
    }

    public void SetScore(int score)
    {
        _isRunning = false;
        _target = SetScoreExt.ConvertIntToStringValue(score, 1);
        if (!GameObject.ActiveInHierarchy || _twistCount == 0 || _target.Length == 0)
        {
            _value!.Value = _target;
            return;
        }
        _position = 0;
        _twist = 0;
        _wait = 0f;
        _isRunning = true;
        Step();
    }

    protected override void OnEnable()
    {
        _isRunning = false;
        _value!.Value = "0";
    }

    protected override void Update()
    {
        if (!_isRunning) return;
        _wait += World.Time.DeltaTime;
        while (_isRunning && _wait >= _timeSymbolDelta)
        {
            _wait -= _timeSymbolDelta;
            Step();
        }
    }

    // One shown text: the settled characters, then random digits to the end; after the twists the next one settles.
    private void Step()
    {
        if (_twist == _twistCount)
        {
            _twist = 0;
            _position++;
            if (_position >= _target.Length)
            {
                _value!.Value = _target;
                _isRunning = false;
                return;
            }
        }
        _twist++;
        _rolling.Clear();
        _rolling.Append(_target, 0, _position);
        for (var i = _position; i < _target.Length; i++) _rolling.Append(Digits[World.Random.Range(0, Digits.Length)]);
        _value!.Value = _rolling.ToString();
    }
}
