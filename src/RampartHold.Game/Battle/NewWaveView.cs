using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Battle;

/// <summary>The field's sign of a new wave: a surge of grave-mist and pale souls where the zombies come in, on every lane.</summary>
public sealed class NewWaveView : Behaviour
{
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;

    private IDisposable? _subscription;
    private ParticleEffect[] _surges = [];

    public IReadOnlyList<ParticleEffect> Surges => _surges;

    internal void Configure(ParticleEffect[] surges) => _surges = surges ?? throw new ArgumentNullException(nameof(surges));

    protected override void OnEnable() =>
        _subscription = _playerGameStats.CurrentWave.Skip(1).Subscribe(this, static (_, view) => view.Surge());

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void Surge()
    {
        for (var i = 0; i < _surges.Length; i++) _surges[i].Play();
    }
}
