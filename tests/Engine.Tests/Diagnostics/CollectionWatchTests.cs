/*
 * Loads two scenes in turn on a headless host and checks that the watch counts one forced
 * collection per settled load, and books other collections under the scene running at the time.
 */
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;

namespace SkylineHero.Tests.Engine.Diagnostics;

public class CollectionWatchTests
{
    // Collections are counted process-wide and other tests run alongside, so only lower bounds can be asserted.
    [Fact]
    public void Collections_are_forced_as_each_load_settles_and_counted_for_the_scene_that_runs()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Menu", s => s.CreateObject("menu"));
        host.Engine.Scenes.Register("Level", s => s.CreateObject("level"));
        var watch = new CollectionWatch();
        watch.Follow(host.Engine);

        host.Engine.Scenes.LoadScene("Menu");
        host.Step(3);
        host.Engine.Scenes.LoadScene("Level");
        host.Step(2);
        GC.Collect();
        host.Step();

        // The count stays at the two loads: the collection the test asks for itself is not a
        // forced one.
        Assert.Equal(2, watch.Forced);
        Assert.True(watch.WhileRunning("Level").Gen2 >= 1);
        // Text after the first colon is cut off because those counts vary with other tests; only
        // the forced line is compared whole.
        Assert.Equal(["gc while Level ran", "gc while Menu ran", "gc forced as loaded scenes settled: 2"],
            watch.Report().Select(l => l.Split(':')[0] == "gc forced as loaded scenes settled" ? l : l.Split(':')[0]));
    }
}
