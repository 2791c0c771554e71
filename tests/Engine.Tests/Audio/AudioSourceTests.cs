using SkylineHero.Engine.Audio;

namespace SkylineHero.Tests.Engine.Audio;

public sealed class AudioSourceTests
{
    // A scene that goes takes its sources with it: its music stops (a mixing backend carries it over), but the
    // click that made it go is heard to its end.
    [Fact]
    public void A_disabled_source_stops_its_clip_and_lets_its_one_shots_ring_out()
    {
        using var world = new TestWorld();
        var sound = (NullAudioBackend)world.Engine.Audio.Backend;
        var source = world.Create("sounds").AddComponent(new AudioSource { Clip = TestClips.Tone("hum", 1, loopable: true), Loop = true, Group = AudioGroup.Music });
        source.Play();
        source.PlayOneShot(TestClips.Tone("click", 0.5));
        world.Step();

        source.Enabled = false;
        world.Step();

        Assert.Equal(["click"], sound.Playing.Select(v => v.ClipName));
        Assert.Equal(AudioGroup.Music, sound.Started[0].Group);
        world.Step(40);
        Assert.Empty(sound.Playing);
    }
}
