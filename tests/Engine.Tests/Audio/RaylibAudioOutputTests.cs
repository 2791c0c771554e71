using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Audio.Mixing;

namespace SkylineHero.Tests.Engine.Audio;

// Raylib has one audio device per process: nothing else may open it while these run.
[CollectionDefinition(nameof(RaylibAudioDevice), DisableParallelization = true)]
public sealed class RaylibAudioDevice;

[Collection(nameof(RaylibAudioDevice))]
public sealed class RaylibAudioOutputTests
{
    // On a machine with no sound card (like the build machine) the game must carry on and say so once; where a device
    // exists there is nothing to say.
    [Fact]
    public void Without_a_device_it_says_so_once()
    {
        var log = new List<string>();
        using (var output = new RaylibAudioOutput(new Mixer(), log.Add))
            Assert.Equal(output.IsDeviceReady ? 0 : 1, log.Count);
        Assert.True(log.Count <= 1);
    }

    [Fact]
    public void Only_one_can_hold_the_device_at_a_time()
    {
        using (new RaylibAudioOutput(new Mixer()))
            Assert.Throws<InvalidOperationException>(() => new RaylibAudioOutput(new Mixer()));
        using var next = new RaylibAudioOutput(new Mixer());
    }
}
