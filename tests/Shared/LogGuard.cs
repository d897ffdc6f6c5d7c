using System.Text;
using RampartHold.Engine.Logging;

namespace RampartHold.Testing;

/// <summary>
/// One test's watch over the log. Every line the game writes during the test (its worlds' logs, the game's
/// logger, R3's subscriber failures) is kept here; when the test ends, an error or exception line it did not
/// declare with <see cref="Expect"/> fails it, and so does a declared line that never came.
/// The test in progress finds its guard through <see cref="Current"/>; <see cref="GuardEachTestAttribute"/>
/// opens a fresh one before each test and checks it after.
/// </summary>
public sealed class LogGuard
{
    private static readonly AsyncLocal<LogGuard?> Ambient = new();

    private readonly Lock _lock = new();
    private readonly List<(LogLevel Level, string Message)> _entries = [];
    private readonly List<Expectation> _expectations = [];
    private int _reportedUpTo;

    /// <summary>The guard of the test running on this flow; made on first use when a test's constructor logs before the test starts.</summary>
    public static LogGuard Current
    {
        get
        {
            if (Ambient.Value is { } guard) return guard;
            guard = new LogGuard();
            Ambient.Value = guard;
            return guard;
        }
    }

    /// <summary>False until a test starts with this guard (lines logged by a test's constructor land on one made early).</summary>
    internal bool IsClaimed { get; private set; }

    /// <summary>Every line logged during the test so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_lock) return [.. _entries];
        }
    }

    /// <summary>Records a line for the current test (the test logs route here).</summary>
    public static void Report(LogLevel level, string message) => Current.Add(level, message);

    /// <summary>
    /// Declares that the test expects an error or exception line at <paramref name="level"/> holding
    /// <paramref name="fragment"/>: such lines do not fail it, and at least one must come.
    /// </summary>
    public static void Expect(LogLevel level, string fragment)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fragment);
        var guard = Current;
        lock (guard._lock) guard._expectations.Add(new Expectation(level, fragment));
    }

    /// <summary>Fails (throws) when a line of error level or worse came that no expectation covers, or an expected line has not come.</summary>
    public void Verify(bool requireExpected = true)
    {
        string? failure;
        lock (_lock)
        {
            failure = Describe(requireExpected);
            _reportedUpTo = _entries.Count;
            // An expected line that never came is reported once.
            if (requireExpected) _expectations.RemoveAll(expectation => !expectation.Seen);
        }
        if (failure is not null) throw new LogGuardException(failure);
    }

    /// <summary>Checks the current test's guard now (rigs call it as they are disposed).</summary>
    public static void VerifyCurrent() => Current.Verify(requireExpected: false);

    internal static LogGuard Open()
    {
        var early = Ambient.Value;
        var guard = early is { IsClaimed: false } ? early : new LogGuard();
        guard.IsClaimed = true;
        Ambient.Value = guard;
        return guard;
    }

    private void Add(LogLevel level, string message)
    {
        lock (_lock) _entries.Add((level, message));
    }

    private string? Describe(bool requireExpected)
    {
        var text = new StringBuilder();
        for (var i = _reportedUpTo; i < _entries.Count; i++)
        {
            var (level, message) = _entries[i];
            if (level < LogLevel.Error || IsExpected(level, message)) continue;
            if (text.Length == 0) text.AppendLine("The game logged lines the test does not expect (declare one with ExpectLog(level, \"fragment\")):");
            text.Append("  [").Append(level).Append("] ").AppendLine(message);
        }
        if (requireExpected)
        {
            foreach (var expectation in _expectations)
            {
                if (!expectation.Seen) text.Append("Expected a [").Append(expectation.Level).Append("] line holding \"").Append(expectation.Fragment).AppendLine("\"; none came.");
            }
        }
        return text.Length == 0 ? null : text.ToString();
    }

    private bool IsExpected(LogLevel level, string message)
    {
        var expected = false;
        foreach (var expectation in _expectations)
        {
            if (expectation.Level != level || !message.Contains(expectation.Fragment, StringComparison.Ordinal)) continue;
            expectation.Seen = true;
            expected = true;
        }
        return expected;
    }

    private sealed class Expectation(LogLevel level, string fragment)
    {
        public LogLevel Level { get; } = level;

        public string Fragment { get; } = fragment;

        public bool Seen { get; set; }
    }
}

/// <summary>A test logged an error it did not declare, or declared one that never came.</summary>
public sealed class LogGuardException(string message) : Xunit.Sdk.XunitException(message);
