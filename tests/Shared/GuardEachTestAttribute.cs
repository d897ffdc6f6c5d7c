using System.Reflection;
using System.Runtime.CompilerServices;
using R3;
using RampartHold.Engine.Logging;
using Xunit.Sdk;

[assembly: RampartHold.Testing.GuardEachTest]

namespace RampartHold.Testing;

/// <summary>Gives every test of the assembly a fresh <see cref="LogGuard"/> and fails it on an undeclared error line.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class GuardEachTestAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => LogGuard.Open();

    public override void After(MethodInfo methodUnderTest) => LogGuard.Current.Verify();
}

internal static class GuardedSinks
{
    // R3 reports a subscriber that throws to this one process-wide handler, not to the caller.
    [ModuleInitializer]
    internal static void RouteSubscriberFailures() =>
        ObservableSystem.RegisterUnhandledExceptionHandler(exception => LogGuard.Report(LogLevel.Exception, "An observable's subscriber failed: " + exception));
}
