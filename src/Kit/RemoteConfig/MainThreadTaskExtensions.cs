namespace SkylineHero.Kit.RemoteConfig;

/// <summary>
/// Continuations that run on the game's main thread, at the end of the frame after the task finished, whatever
/// thread finished it. The returned task completes when the continuation has run (faulted if it threw).
/// </summary>
public static class MainThreadTaskExtensions
{
    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation) =>
        Schedule(task, t => { continuation(t); return true; });

    public static Task<TResult> ContinueWithOnMainThread<TResult>(this Task task, Func<Task, TResult> continuation) =>
        Schedule(task, continuation);

    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation) =>
        Schedule(task, t => { continuation(t); return true; });

    public static Task<TResult> ContinueWithOnMainThread<T, TResult>(this Task<T> task, Func<Task<T>, TResult> continuation) =>
        Schedule(task, continuation);

    private static Task<TResult> Schedule<TTask, TResult>(TTask task, Func<TTask, TResult> continuation) where TTask : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        var dispatcher = MainThreadDispatcher.Current
            ?? throw new InvalidOperationException("no main-thread dispatcher is attached (MainThreadDispatcher.Attach)");
        var done = new TaskCompletionSource<TResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        task.ContinueWith(finished => dispatcher.Post(() =>
        {
            TResult result;
            try
            {
                result = continuation((TTask)finished);
            }
            catch (Exception e)
            {
                done.SetException(e);
                // Also thrown to the dispatcher, so a failure nobody awaits still reaches the log.
                throw;
            }

            done.SetResult(result);
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }
}
