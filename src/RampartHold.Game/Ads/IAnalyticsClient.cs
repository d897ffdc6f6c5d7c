namespace RampartHold.Game.Ads;

/// <summary>The analytics service as the game uses it: a dependency check, a collection switch, events by name.</summary>
public interface IAnalyticsClient
{
    /// <summary>What the log calls the client ("Local analytics file"): the one that really runs.</summary>
    string Name { get; }

    /// <summary>Completes on the main thread once the client knows whether it can send.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string parameterValue);
}
