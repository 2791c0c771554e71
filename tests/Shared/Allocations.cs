namespace SkylineHero.Tests.Shared;

/// <summary>What a piece of code allocates once the runtime has finished optimising it.</summary>
internal static class Allocations
{
    /// <summary>
    /// The fewest bytes one run of <paramref name="run"/> allocated on this thread over several runs. Code first runs
    /// unoptimised, and some of its temporaries only vanish once the background compiler has optimised it; on a busy
    /// machine that can take many runs, so the runs are spread out until one allocates nothing. Code that really
    /// allocates does so in every run.
    /// </summary>
    public static long Settled(Action run, int rounds = 40)
    {
        run();
        long fewest = long.MaxValue;
        for (int i = 0; i < rounds && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            if (fewest > 0) Thread.Sleep(25);
        }
        return fewest;
    }
}
