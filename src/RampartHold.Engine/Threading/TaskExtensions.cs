using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Threading;

/// <summary>
/// Fire-and-forget for game routines: the task is observed, a failure is logged, a cancellation
/// (the routine's owner went away) ends it quietly. The overloads without a log use the log of the
/// world whose main thread calls them, which is where game code runs.
/// </summary>
public static class TaskExtensions
{
    private const string FailureContext = "Fire-and-forget routine failed";

    private static readonly Action<Task, object?> ObserveCallback = static (task, log) => Observe(task, (ILog)log!);

    public static void Forget(this Task task, ILog log)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(log);
        if (task.IsCompleted) Observe(task, log);
        else task.ContinueWith(ObserveCallback, log, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void Forget(this Task task) => task.Forget(AmbientLog());

    public static void Forget(this ValueTask task, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!task.IsCompleted)
        {
            task.AsTask().Forget(log);
            return;
        }
        try
        {
            // Taking the result also hands a pooled source back.
            task.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            Report(exception, log);
        }
    }

    public static void Forget(this ValueTask task) => task.Forget(AmbientLog());

    public static void Forget<T>(this ValueTask<T> task, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!task.IsCompleted)
        {
            task.AsTask().Forget(log);
            return;
        }
        try
        {
            task.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            Report(exception, log);
        }
    }

    public static void Forget<T>(this ValueTask<T> task) => task.Forget(AmbientLog());

    private static void Observe(Task task, ILog log)
    {
        if (!task.IsFaulted) return; // ran to completion, or cancelled: nothing to report
        foreach (var exception in task.Exception!.Flatten().InnerExceptions) Report(exception, log);
    }

    private static void Report(Exception exception, ILog log)
    {
        if (exception is not OperationCanceledException) log.Exception(exception, FailureContext);
    }

    private static ILog AmbientLog() =>
        SynchronizationContext.Current is MainThreadSynchronizationContext context
            ? context.Log
            : throw new InvalidOperationException("Forget() without a log is for code on the loop's main thread; pass an ILog elsewhere.");
}
