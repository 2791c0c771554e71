using System.Globalization;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Game;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Benchmarks.Game;

/// <summary>
/// The crowd of <see cref="CrowdBenchmarks"/> timed frame by frame, for the spread BenchmarkDotNet's means hide:
/// <c>crowd [FRAMES] [SIZES…]</c> prints, per crowd size, the median and p99 frame, the bytes allocated per frame
/// on the main thread and the collections, after 30 s of settling (and one warm-up round thrown away).
/// </summary>
public static class CrowdFrames
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1200;
        int[] sizes = args.Length > 1 ? args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [10, 40, 100, 200, 400];
        // A round thrown away first: the first level of a process runs on code the runtime has not finished optimising.
        using (var warm = CrowdBenchmarks.Surround(sizes[0]))
        {
            warm.StepSeconds(12);
            GameStatics.ResetAll();
        }
        Console.WriteLine("fighters\tmedian_ms\tp99_ms\tbytes_per_frame\tgc0\tgc1\tgc2");
        foreach (int n in sizes)
        {
            using var host = CrowdBenchmarks.Surround(n);
            // Long enough for the crowd to settle and every fighter to have done once what fighters do now and then.
            host.StepSeconds(30);
            var times = new FrameTimes(frames);
            int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                GamePlay.Instance!.Timer = 200f;
                times.Start();
                host.Step();
                times.Stop();
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n}\t{times.Percentile(0.5):0.000}\t{times.Percentile(0.99):0.000}\t{bytes / frames}\t{GC.CollectionCount(0) - gc0}\t{GC.CollectionCount(1) - gc1}\t{GC.CollectionCount(2) - gc2}"));
            GameStatics.ResetAll();
        }
        return 0;
    }
}
