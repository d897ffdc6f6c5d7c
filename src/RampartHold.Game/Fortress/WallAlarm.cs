using System.Numerics;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Fortress;

/// <summary>
/// The cue that zombies have reached the fortress: a sign that pulses over that lane's end of the wall with
/// "AT THE WALL!" and an alarm sound. It goes off for the first zombie of a wave on a lane and again when
/// a lane's wall has been clear for a quiet spell, not for every zombie that joins a fight already there.
/// </summary>
public sealed class WallAlarm : Behaviour
{
    /// <summary>A zombie this near the wall (world x) stands at it: the tower's face is at -8, blows reach it from about -7.2.</summary>
    public const float AtWallX = -6.8f;

    /// <summary>Seconds of play a lane's wall must stay clear before a new arrival sounds the alarm again in the same wave.</summary>
    public const float QuietSeconds = 10f;

    /// <summary>Seconds of play a sign stays up (it waits out a pause).</summary>
    public const float ShowSeconds = 2.6f;

    // A lane counts as clear once no zombie has stood at it for this long: a frame's gap is not an arrival.
    private const float ClearAfterSeconds = 0.5f;

    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly ISoundManager _soundManager = null!;

    private RectTransform[] _signs = [];
    private Vector2[] _anchors = [];
    private double[] _lastAtWall = [];
    private int[] _alarmedWave = [];
    private double[] _shownAt = [];
    private bool[] _present = [];
    private AudioClip? _clip;
    private EnemyUnitFactory? _enemies;
    // Game seconds of play: game time runs on under a pause, the fight at the wall does not.
    private double _playTime;

    /// <summary>Raised with the lane's index each time the alarm goes off.</summary>
    public event Action<int>? Raised;

    public int LaneCount => _signs.Length;

    public bool IsShowing(int lane) => _signs[lane].GameObject.ActiveSelf;

    /// <param name="signs">One sign per lane, top lane first, inactive; each is moved over its <paramref name="anchors"/> point.</param>
    /// <param name="anchors">World points over each lane's end of the wall where its sign stands.</param>
    internal void Configure(RectTransform[] signs, Vector2[] anchors, AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(signs);
        ArgumentNullException.ThrowIfNull(anchors);
        if (signs.Length != anchors.Length) throw new ArgumentException("Every lane needs a sign and a place for it.", nameof(anchors));
        _signs = signs;
        _anchors = anchors;
        _clip = clip;
        _lastAtWall = new double[signs.Length];
        _alarmedWave = new int[signs.Length];
        _shownAt = new double[signs.Length];
        _present = new bool[signs.Length];
        Reset();
    }

    protected override void Start() => _enemies = World.Scenes.FindObjectOfType<EnemyUnitFactory>();

    protected override void OnEnable() => _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;

    protected override void OnDisable() => _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;

    protected override void Update()
    {
        if (_enemies is null || _signs.Length == 0) return;
        if (_coreStateMachine.RunTimeState.CurrentValue != RunTimeStateEnum.Play || _coreStateMachine.GameStateMachine.GameState != GameStateEnum.Play) return;
        _playTime += World.Time.DeltaTime;
        var now = _playTime;
        for (var i = 0; i < _signs.Length; i++)
        {
            if (IsShowing(i)) Pulse(i, now);
        }
        Array.Clear(_present);
        var units = _enemies.Units;
        for (var u = 0; u < units.Count; u++)
        {
            var unit = units[u];
            if (unit.Position.X > AtWallX) continue;
            var lane = _enemies.LaneOf(unit);
            if (lane >= 0 && lane < _present.Length) _present[lane] = true;
        }
        var wave = _playerGameStats.CurrentWave.CurrentValue;
        for (var lane = 0; lane < _present.Length; lane++)
        {
            if (!_present[lane]) continue;
            var arrived = now - _lastAtWall[lane] > ClearAfterSeconds;
            var quiet = now - _lastAtWall[lane] >= QuietSeconds;
            if (arrived && (_alarmedWave[lane] != wave || quiet)) Sound(lane, wave, now);
            _lastAtWall[lane] = now;
        }
    }

    private void Sound(int lane, int wave, double now)
    {
        _alarmedWave[lane] = wave;
        _shownAt[lane] = now;
        var sign = _signs[lane];
        var camera = World.Rendering.MainCamera;
        var at = camera is null
            ? Camera.WorldToReference(_anchors[lane], Vector2.Zero, Camera.DefaultOrthographicSize)
            : camera.WorldToReference(_anchors[lane]);
        sign.AnchoredPosition = at;
        sign.GameObject.SetActive(true);
        if (_clip is not null) _soundManager.PlayShotAttack(_clip);
        Raised?.Invoke(lane);
    }

    // A beat that draws the eye even to someone who cannot tell the sign's colours apart.
    private void Pulse(int lane, double now)
    {
        var age = (float)(now - _shownAt[lane]);
        if (age >= ShowSeconds || age < 0f)
        {
            _signs[lane].GameObject.SetActive(false);
            return;
        }
        var beat = 1f + 0.12f * MathF.Abs(MathF.Sin(age * 7f));
        _signs[lane].Transform.LocalScale = new Vector2(beat, beat);
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        if (state == GameStateEnum.Restart) Reset();
    }

    private void Reset()
    {
        for (var i = 0; i < _signs.Length; i++)
        {
            _signs[i].GameObject.SetActive(false);
            _lastAtWall[i] = double.NegativeInfinity;
            _alarmedWave[i] = -1;
        }
    }
}
