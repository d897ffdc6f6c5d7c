using RampartHold.Game.Ads.Network;

namespace RampartHold.Game.Tests.Ads;

/// <summary>
/// An ads network the test drives: it keeps the initialisation callback and every load request until the
/// test answers them, and its ads are shown, closed and failed by hand.
/// </summary>
internal sealed class ScriptedAdsNetwork : IAdsNetwork
{
    public const string Simulator = "SIMULATOR";

    private Action<AdInitializationStatus?>? _onInitialized;

    public string Name => "Scripted ads network";

    public string SimulatorTestDeviceId => Simulator;

    public bool? PauseOnBackground { get; private set; }

    public bool? EventsOnMainThread { get; private set; }

    public AdRequestConfiguration? RequestConfiguration { get; private set; }

    public bool InitializeCalled => _onInitialized is not null;

    public List<LoadRequest> Loads { get; } = [];

    /// <summary>Requests the test has not answered yet.</summary>
    public IEnumerable<LoadRequest> Pending => Loads.Where(load => !load.Answered);

    public void SetiOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public void SetRaiseAdEventsOnMainThread(bool value) => EventsOnMainThread = value;

    public void SetRequestConfiguration(AdRequestConfiguration configuration) => RequestConfiguration = configuration;

    public void Initialize(Action<AdInitializationStatus?> onInitialized) => _onInitialized = onInitialized;

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdLoadError?> onLoaded) =>
        Loads.Add(new LoadRequest(AdKind.Rewarded, adUnitId, (ad, error) => onLoaded(ad, error)));

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdLoadError?> onLoaded) =>
        Loads.Add(new LoadRequest(AdKind.Interstitial, adUnitId, (ad, error) => onLoaded(ad, error)));

    /// <summary>Answers the initialisation: a status, or none when <paramref name="succeeded"/> is false.</summary>
    public void CompleteInitialize(bool succeeded = true)
    {
        var callback = _onInitialized ?? throw new InvalidOperationException("Initialize was not called.");
        callback(succeeded ? new AdInitializationStatus(new Dictionary<string, string> { ["scripted"] = "Ready" }) : null);
    }

    public int PendingCount(AdKind kind) => Pending.Count(load => load.Kind == kind);

    /// <summary>Answers the oldest open request of <paramref name="kind"/> with a fresh ad.</summary>
    public ScriptedAd Deliver(AdKind kind)
    {
        var ad = new ScriptedAd(kind);
        Next(kind).Answer(ad, null);
        return ad;
    }

    /// <summary>Answers the oldest open request of <paramref name="kind"/> with an error, or with nothing at all.</summary>
    public void FailLoad(AdKind kind, AdLoadError? error) => Next(kind).Answer(null, error);

    private LoadRequest Next(AdKind kind) =>
        Pending.FirstOrDefault(load => load.Kind == kind) ?? throw new InvalidOperationException($"No {kind} load is waiting for an answer.");
}

public enum AdKind
{
    Rewarded,
    Interstitial,
}

internal sealed class LoadRequest(AdKind kind, string adUnitId, Action<ScriptedAd?, AdLoadError?> answer)
{
    public AdKind Kind { get; } = kind;

    public string AdUnitId { get; } = adUnitId;

    public bool Answered { get; private set; }

    public void Answer(ScriptedAd? ad, AdLoadError? error)
    {
        if (Answered) throw new InvalidOperationException("This load was answered already.");
        Answered = true;
        answer(ad, error);
    }
}

/// <summary>A loaded ad whose show, close and failure the test performs.</summary>
internal sealed class ScriptedAd(AdKind kind) : IRewardedAd, IInterstitialAd
{
    private Action<AdReward>? _onEarned;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public AdKind Kind { get; } = kind;

    /// <summary>Whether the ad still reports that it can be shown (a test may take that away).</summary>
    public bool Showable { get; set; } = true;

    public bool IsShowing { get; private set; }

    public int Shows { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool CanShowAd() => Showable && !IsDestroyed && Shows == 0;

    public void Destroy() => IsDestroyed = true;

    public string GetResponseInfo() => "scripted response";

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        _onEarned = onUserEarnedReward;
        Show();
    }

    public void Show()
    {
        Shows++;
        IsShowing = true;
    }

    public void Earn() => (_onEarned ?? throw new InvalidOperationException("Not a shown rewarded ad."))(new AdReward(1, "coins"));

    /// <summary>The viewer closes the ad (at any moment: early or after the reward).</summary>
    public void Close()
    {
        IsShowing = false;
        OnAdFullScreenContentClosed?.Invoke();
    }

    public void Fail(string message = "scripted failure")
    {
        IsShowing = false;
        OnAdFullScreenContentFailed?.Invoke(new AdError(3, message));
    }
}
