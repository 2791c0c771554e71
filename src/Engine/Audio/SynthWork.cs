namespace SkylineHero.Engine.Audio;

/// <summary>Runs independent synthesis jobs on the thread pool.</summary>
internal static class SynthWork
{
    /// <summary>
    /// Calls <paramref name="job"/> for 0 … count-1, the first on this thread, and returns when all are done.
    /// (Plain tasks: the first <c>Parallel.For</c> of a process costs tens of milliseconds to set up.)
    /// </summary>
    public static void For(int count, Action<int> job)
    {
        if (count <= 0) return;
        var others = new Task[count - 1];
        for (int i = 1; i < count; i++)
        {
            int k = i;
            others[i - 1] = Task.Run(() => job(k));
        }
        job(0);
        Task.WaitAll(others);
    }
}
