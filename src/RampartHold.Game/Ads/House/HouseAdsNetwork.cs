using RampartHold.Engine.Logging;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Ads.House;

/// <summary>
/// The desktop ads network: advertisements for the game's own features, served from the game itself. It
/// initialises and delivers each requested ad after the configured real-time delays, and shows an ad on its
/// full-screen surface, where the viewer closes it; a configured share of shows fail to open instead. Every
/// answer comes from a timer of the real clock, so on the main thread and never inside the call that asked.
/// </summary>
public sealed class HouseAdsNetwork : IAdsNetwork
{
    public string Name => "House ads network";

    public const string SimulatorId = "HOUSE-SIMULATOR";
    public const string AdapterName = "RampartHouseAds";

    private static readonly HouseAdCreative[] Rotation = [HouseAdCreative.Turret, HouseAdCreative.Drone, HouseAdCreative.Lab, HouseAdCreative.Chest];

    private readonly TimeProvider _realClock;
    private readonly AdsSO _settings;
    private readonly IHouseAdScreen _screen;
    private readonly Random _random;
    private readonly ILog _log;
    private readonly List<ITimer> _timers = new(4);
    private bool _isInitialized;
    private int _nextCreative;

    public HouseAdsNetwork(TimeProvider realClock, AdsSO settings, IHouseAdScreen screen, Random random, ILog log)
    {
        _realClock = realClock ?? throw new ArgumentNullException(nameof(realClock));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string SimulatorTestDeviceId => SimulatorId;

    public AdRequestConfiguration? RequestConfiguration { get; private set; }

    public bool PausesOnBackground { get; private set; }

    public bool RaisesEventsOnMainThread { get; private set; }

    public IHouseAdScreen Screen => _screen;

    internal AdsSO Settings => _settings;

    public void SetiOSAppPauseOnBackground(bool pause) => PausesOnBackground = pause;

    public void SetRaiseAdEventsOnMainThread(bool value) => RaisesEventsOnMainThread = value;

    public void SetRequestConfiguration(AdRequestConfiguration configuration) =>
        RequestConfiguration = configuration ?? throw new ArgumentNullException(nameof(configuration));

    public void Initialize(Action<AdInitializationStatus?> onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        After(_settings.InitializeDelay, () =>
        {
            _isInitialized = true;
            onInitialized(new AdInitializationStatus(new Dictionary<string, string> { [AdapterName] = "Ready" }));
        });
    }

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdLoadError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        Load(adUnitId, _settings.RewardAdUnitId, rewarded: true, (ad, error) => onLoaded(ad, error));
    }

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdLoadError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        Load(adUnitId, _settings.InterAdUnitId, rewarded: false, (ad, error) => onLoaded(ad, error));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time, from the loop's update step.</summary>
    internal void After(float seconds, Action action)
    {
        ITimer? timer = null;
        timer = _realClock.CreateTimer(
            _ =>
            {
                _timers.Remove(timer!);
                timer!.Dispose();
                action();
            },
            null,
            TimeSpan.FromSeconds(seconds),
            Timeout.InfiniteTimeSpan);
        _timers.Add(timer);
    }

    /// <summary>Whether this show fails to open, by the configured failure rate.</summary>
    internal bool RollFailure() => _settings.FailureRate > 0f && _random.NextDouble() < _settings.FailureRate;

    private void Load(string adUnitId, string knownUnit, bool rewarded, Action<HouseAd?, AdLoadError?> onLoaded)
    {
        After(_settings.LoadDelay, () =>
        {
            if (!_isInitialized)
            {
                onLoaded(null, new AdLoadError(0, "The house ads network has not been initialised."));
                return;
            }
            if (!string.Equals(adUnitId, knownUnit, StringComparison.Ordinal))
            {
                onLoaded(null, new AdLoadError(1, $"The ad unit \"{adUnitId}\" is not one of this game's."));
                return;
            }
            var creative = Rotation[_nextCreative];
            _nextCreative = (_nextCreative + 1) % Rotation.Length;
            onLoaded(new HouseAd(this, creative, rewarded), null);
        });
    }
}
