using System.Globalization;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Threading;

namespace RampartHold.Game.Ads;

/// <summary>
/// Sends events only after the client has confirmed its dependencies. Events pushed while the
/// check is pending, or after it failed, are dropped: nothing is queued, and play never waits.
/// </summary>
public sealed class FirebaseAnalyticPlatform : AbstractAnalyticPlatform
{
    private readonly IAnalyticsClient _client;
    private readonly ILog _log;
    private bool _canUseAnalytics;

    public FirebaseAnalyticPlatform(IAnalyticsClient client, ILog log)
    {
        _client = client ?? throw new ArgumentNullException(nameof(client));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public override void Init() => CheckDependenciesAsync().Forget(_log);

    public override void PushEvent(string name)
    {
        if (_canUseAnalytics) _client.LogEvent(name);
    }

    public override void PushEvent(string name, string parameterName, string value)
    {
        if (_canUseAnalytics) _client.LogEvent(name, parameterName, value);
    }

    // Resumes on the context Init was called under (the main thread's). A failing check is logged
    // by Forget and leaves the platform unable to send.
    private async Task CheckDependenciesAsync()
    {
        var status = await _client.CheckAndFixDependenciesAsync();
        if (status != AnalyticsDependencyStatus.Available)
        {
            _log.Error(_client.Name + " cannot be used: " + status);
            return;
        }
        _client.SetAnalyticsCollectionEnabled(true);
        _log.Info(string.Format(CultureInfo.InvariantCulture, "{0}: {1} :)", _client.Name, status));
        _canUseAnalytics = true;
    }
}
