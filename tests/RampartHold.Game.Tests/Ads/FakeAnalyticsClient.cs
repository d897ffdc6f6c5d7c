/*
 * Stands in for an analytics client so that a test decides when and how the dependency check ends
 * and can read back what was sent.
 */
using RampartHold.Game.Ads;

namespace RampartHold.Game.Tests.Ads;

/// <summary>Answers the dependency check when the test says so and records what it is asked to send.</summary>
internal sealed class FakeAnalyticsClient : IAnalyticsClient
{
    public string Name => "Fake analytics";

    /// <summary>
    /// Completes once: a second Answer or Fail on the same client throws, so each test needs a
    /// fresh one.
    /// </summary>
    private readonly TaskCompletionSource<AnalyticsDependencyStatus> _answer = new();

    public List<string> Events { get; } = [];

    /// <summary>
    /// Stays null until the setter is called, which lets tests tell "not asked" from "switched
    /// off".
    /// </summary>
    public bool? CollectionEnabled { get; private set; }

    /// <summary>
    /// For tests that do not care about the wait: the check is already complete when first asked
    /// for.
    /// </summary>
    public static FakeAnalyticsClient Answered(AnalyticsDependencyStatus status)
    {
        var client = new FakeAnalyticsClient();
        client.Answer(status);
        return client;
    }

    public void Answer(AnalyticsDependencyStatus status) => _answer.SetResult(status);

    public void Fail(Exception exception) => _answer.SetException(exception);

    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => _answer.Task;

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name) => Events.Add(name);

    public void LogEvent(string name, string parameterName, string parameterValue) => Events.Add($"{name} {parameterName}={parameterValue}");
}
