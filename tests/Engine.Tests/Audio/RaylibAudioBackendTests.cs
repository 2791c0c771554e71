using SkylineHero.Engine.Audio;
using Xunit;

namespace SkylineHero.Tests.Engine.Audio;

// Raylib has one audio device per process: nothing else may open it while these run.
[CollectionDefinition(nameof(RaylibAudioDevice), DisableParallelization = true)]
public sealed class RaylibAudioDevice;

[Collection(nameof(RaylibAudioDevice))]
public sealed class RaylibAudioBackendTests
{
    // On a machine with no sound card (like the build machine) the backend must carry on silently and keep
    // the same books as the null backend. Where a device exists there is nothing to fall back from.
    [Fact]
    public void Without_a_device_it_says_so_once_and_plays_silently()
    {
        var log = new List<string>();
        using var audio = new RaylibAudioBackend(log.Add, maxVoices: 8);
        if (audio.IsDeviceReady)
        {
            Assert.Empty(log);
            return;
        }

        Assert.Single(log);
        var shot = audio.Load(TestClips.Tone("shot", 0.5));
        var hum = audio.Load(TestClips.Tone("hum", 0.25, loopable: true));
        var music = audio.Play(hum, volume: 0.5f, loop: true);
        var voices = Enumerable.Range(0, 20).Select(_ => audio.Play(shot, pitch: 1.5f)).ToArray(); // overlapping plays of one sound
        audio.MasterVolume = 0.3f;

        Assert.Equal(8, audio.PlayingCount);
        Assert.True(audio.IsPlaying(music));
        Assert.True(audio.IsPlaying(voices[^1]));
        audio.Update(0.3);
        Assert.True(audio.IsPlaying(voices[^1]));
        audio.Update(0.05); // 0.5 s at pitch 1.5 lasts 0.333 s
        Assert.False(audio.IsPlaying(voices[^1]));
        Assert.True(audio.IsPlaying(music));
        Assert.Single(log);
    }

    [Fact]
    public void Only_one_can_hold_the_device_at_a_time()
    {
        using (new RaylibAudioBackend())
            Assert.Throws<InvalidOperationException>(() => new RaylibAudioBackend());
        using var next = new RaylibAudioBackend();
        Assert.Equal(RaylibAudioBackend.DefaultMaxVoices, next.MaxVoices);
    }
}
