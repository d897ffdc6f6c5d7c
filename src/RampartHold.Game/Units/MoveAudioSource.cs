using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Game.Support;

namespace RampartHold.Game.Units;

/// <summary>Footsteps while the unit walks: every game second, a 29 in 100 chance of one step sound.</summary>
public sealed class MoveAudioSource : Behaviour
{
    private static readonly TimeSpan MoveSoundTimer = TimeSpan.FromSeconds(1);
    private static readonly TimerCallback OnTick = static state => ((MoveAudioSource)state!).Tick();

    private AudioClip? _movementClip;
    private ITimer? _moveSoundRoutine;
    private bool _isRunning;
    private ISoundManager? _soundManager;

    public bool IsPlaying => _isRunning;

    internal void Configure(AudioClip? movementClip) => _movementClip = movementClip;

    public void InitSoundManager(ISoundManager soundManager) =>
        _soundManager = soundManager ?? throw new ArgumentNullException(nameof(soundManager));

    /// <summary>True restarts the routine (the next chance is a full second away); false stops it.</summary>
    public void SetMove(bool value)
    {
        Stop();
        // A routine belongs to a live object, as the unit's walk does.
        if (!value || !IsLive) return;
        _isRunning = true;
        _moveSoundRoutine ??= World.Time.Scaled.CreateTimer(OnTick, this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _moveSoundRoutine.Change(MoveSoundTimer, MoveSoundTimer);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => _moveSoundRoutine?.Dispose();

    private void Stop()
    {
        if (!_isRunning) return;
        _isRunning = false;
        _moveSoundRoutine!.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    private void Tick()
    {
        if (!_isRunning) return;
        if (World.Random.Range(0, 100) < 71) return;
        if (_movementClip is not null) _soundManager?.PlayDeadSound(_movementClip);
    }
}
