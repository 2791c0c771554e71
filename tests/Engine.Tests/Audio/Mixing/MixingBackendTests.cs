/*
 * Checks the mixing backend mostly by measuring the sound it produces. A test typically loads
 * synthetic clips into its own MixRig, plays them, steps frames and then reads levels from the
 * recorded left channel. Flat clips make a voice's level readable as one number, and a ramp shows
 * how far into a clip playback has come. Sound is recorded only while the rig steps, so a measured
 * window has to lie inside the time already stepped. The last test leaves the rig out and drives a
 * Mixer directly from a clock it sets by hand.
 */
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Audio.Mixing;

namespace SkylineHero.Tests.Engine.Audio.Mixing;

public sealed class MixingBackendTests
{
    /// <summary>
    /// Turns the group's loudness target from decibels into a linear sample level: -20 dB, for
    /// example, gives 10^(-1) = 0.1. For a flat clip this is also the peak expected at volume 1.
    /// </summary>
    private static float TargetAmplitude(AudioGroup group) => (float)Math.Pow(10, Loudness.Target(group) / 20);

    [Theory]
    [InlineData(AudioGroup.Effects, 1, 1f)]
    [InlineData(AudioGroup.Effects, 2, MixingBackend.StackCap)] // √2 just over the cap
    [InlineData(AudioGroup.Effects, 6, MixingBackend.StackCap)]
    [InlineData(AudioGroup.Interface, 4, 1f)]
    public void Requests_for_a_clip_in_one_frame_are_one_voice_raised_at_most_to_the_cap(AudioGroup group, int requests, float factor)
    {
        var rig = new MixRig();
        var hit = rig.Load(MixRig.Flat("hit", 0.5f, 0.5));

        // ToArray matters here: the query is lazy, and without it the requests would run only when
        // the ids are checked, after the frames were mixed, instead of together before the first
        // one.
        var ids = Enumerable.Range(0, requests).Select(_ => rig.Backend.Play(hit, group: group)).Distinct().ToArray();
        // Ten frames are about 0.167 s, enough to cover the window from 0.1 to 0.15 s measured
        // below, which also stays clear of the sound's start.
        rig.Step(10);

        Assert.Single(ids);
        Assert.Equal(1, rig.Backend.PlayingCount);
        Assert.Equal(TargetAmplitude(group) * factor, rig.Peak(MixRig.At(0.1), MixRig.At(0.15)), 0.003f);
    }

    [Fact]
    public void An_effect_keeps_a_few_voices_of_one_clip_and_a_new_one_stops_the_oldest()
    {
        var rig = new MixRig();
        var hit = rig.Load(MixRig.Flat("hit", 0.5f, 1));
        var other = rig.Load(MixRig.Flat("other", 0.5f, 1));
        var ids = new List<VoiceId>();
        // The loop runs once more than the limit, so the last request has to push out the first
        // voice. Stepping between requests keeps them in separate frames; within one frame they
        // would merge into a single voice.
        for (int i = 0; i <= MixingBackend.EffectsPerClip; i++)
        {
            ids.Add(rig.Backend.Play(hit));
            rig.Step();
        }
        var unrelated = rig.Backend.Play(other);

        Assert.False(rig.Backend.IsPlaying(ids[0]));
        Assert.All(ids.Skip(1), id => Assert.True(rig.Backend.IsPlaying(id)));
        Assert.True(rig.Backend.IsPlaying(unrelated));
        // The voices of "hit" at their limit, plus the one of "other", which does not count
        // against it.
        Assert.Equal(MixingBackend.EffectsPerClip + 1, rig.Backend.PlayingCount);
    }

    // A click that decays over 40 ms, asked for every frame (a line of text typed out in one go).
    [Fact]
    public void An_interface_sound_asked_for_again_starts_over_and_never_sums_above_one()
    {
        // A square wave of 8 samples per period, fading from 0.6 to under 0.01. It outlasts a 1/60
        // s frame, so the previous tick is still sounding when the next is requested, and
        // overlapping voices could add up.
        var samples = Enumerable.Range(0, 900).Select(i => 0.6f * MathF.Exp(-i / 200f) * (i % 8 < 4 ? 1 : -1)).ToArray();
        var tick = new AudioClip("tick", samples);
        var rig = new MixRig();
        var handle = rig.Load(tick);
        rig.Backend.Play(handle, group: AudioGroup.Interface);
        rig.Step();
        float one = rig.Peak();

        var ids = new List<VoiceId>();
        for (int i = 0; i < 10; i++)
        {
            ids.Add(rig.Backend.Play(handle, group: AudioGroup.Interface));
            rig.Step();
        }

        Assert.True(rig.Peak() <= one + 1e-4f, $"peak {rig.Peak()} above one tick's {one}");
        Assert.Equal(1, rig.Backend.PlayingCount);
        Assert.True(rig.Backend.IsPlaying(ids[^1]));
    }

    [Theory]
    [InlineData(AudioGroup.Effects, 0.5f, false)]
    [InlineData(AudioGroup.Effects, 0.06f, false)]
    [InlineData(AudioGroup.Interface, 0.5f, false)]
    [InlineData(AudioGroup.Music, 0.3f, true)]
    [InlineData(AudioGroup.Music, 0.04f, true)]
    [InlineData(AudioGroup.Ambience, 0.2f, true)]
    public void Every_clip_plays_at_its_groups_loudness_whatever_its_own(AudioGroup group, float amplitude, bool loop)
    {
        var rig = new MixRig();
        var clip = rig.Load(MixRig.Flat("clip", amplitude, 2, loopable: loop));
        rig.Backend.Play(clip, loop: loop, group: group);
        rig.StepSeconds(1.5);

        // A flat clip's RMS equals its level, so clips of very different amplitudes in one group
        // must read the same here, within 0.2 dB.
        Assert.Equal(Loudness.Target(group), Loudness.ToDb(rig.Rms(MixRig.At(1.0), MixRig.At(1.4))), 0.2);
    }

    [Fact]
    public void Many_loud_voices_at_once_never_reach_the_ceiling_and_quiet_sound_passes_untouched()
    {
        var rig = new MixRig();
        // Twelve differently named clips, because requests for one clip in the same frame would
        // become a single voice. They start at 0.5 s and last 0.3 s, so the burst is long over in
        // the last window, from 1.6 s.
        var clips = Enumerable.Range(0, 12).Select(i => rig.Load(MixRig.Flat($"loud{i}", 0.9f, 0.3))).ToArray();
        var quiet = rig.Load(MixRig.Flat("quiet", 0.5f, 2, loopable: true));
        rig.Backend.Play(quiet, volume: 0.3f, loop: true);
        rig.StepSeconds(0.5);
        foreach (var c in clips) rig.Backend.Play(c);
        rig.StepSeconds(1.5);

        float quietLevel = TargetAmplitude(AudioGroup.Effects) * 0.3f;
        Assert.Equal(quietLevel, rig.Peak(MixRig.At(0.2), MixRig.At(0.5)), 0.002f);
        Assert.True(rig.Peak() <= SoftLimiter.Ceiling + 1e-4f, $"peak {rig.Peak()}");
        // Held down while the burst lasts, back to the quiet level after it.
        Assert.Equal(quietLevel, rig.Peak(MixRig.At(1.6), MixRig.At(1.9)), 0.002f);
    }

    [Fact]
    public void Music_stopped_and_played_again_by_the_next_scene_carries_on_where_it_was()
    {
        var rig = new MixRig();
        // About 3.05 s are played in all, less than the ramp's 4 s, so the loop never wraps and a
        // fall in level can only mean a restart.
        var song = rig.Load(MixRig.Ramp("song", 0.3f, 4));
        var first = rig.Backend.Play(song, loop: true, group: AudioGroup.Music);
        rig.StepSeconds(2);
        float before = rig.Left[^1];
        rig.Backend.Stop(first);
        rig.Step(3); // the scene change
        var second = rig.Backend.Play(song, loop: true, group: AudioGroup.Music);
        rig.StepSeconds(1);

        Assert.True(rig.Backend.IsPlaying(second));
        // The samples checked start at the stop, so the three frames in which nobody is asking for
        // the song must hold the level too.
        int change = MixRig.At(2);
        // A ramp carried on keeps rising from where it was; started again it would fall to 0.
        Assert.True(rig.Left.Skip(change).Min() >= before * 0.98f, $"dropped to {rig.Left.Skip(change).Min()} from {before}");
        Assert.True(rig.Left[^1] > before);
    }

    [Fact]
    public void Music_nobody_plays_again_fades_out_and_a_new_track_cross_fades_with_it()
    {
        var rig = new MixRig();
        var a = rig.Load(MixRig.Flat("a", 0.3f, 1, loopable: true));
        var b = rig.Load(MixRig.Flat("b", 0.1f, 1, loopable: true));
        var first = rig.Backend.Play(a, loop: true, group: AudioGroup.Music);
        rig.StepSeconds(1);
        float level = rig.Left[^1];
        rig.Backend.Stop(first);
        rig.Step();
        rig.Backend.Play(b, loop: true, group: AudioGroup.Music);
        rig.StepSeconds(1.5);

        // Both are brought to the music's loudness, so a straight cross-fade holds the level throughout.
        var across = rig.Left.Skip(MixRig.At(1)).ToArray();
        Assert.True(across.Min() >= level * 0.97f && across.Max() <= level * 1.03f, $"{across.Min()}..{across.Max()} around {level}");
        // Only b is left in the mixer: a has finished fading and its voice has been released.
        Assert.Equal(1, rig.Backend.Mixer.ActiveCount);

        var lone = new MixRig();
        var alone = lone.Backend.Play(lone.Load(MixRig.Flat("a", 0.3f, 1, loopable: true)), loop: true, group: AudioGroup.Music);
        lone.StepSeconds(1);
        lone.Backend.Stop(alone);
        // Stops 0.1 s short of the hold's end, where the level must be unchanged. The next step
        // runs to 0.1 s past the end of the fade, by when the voice must be gone.
        lone.StepSeconds(MixingBackend.MusicHoldSeconds - 0.1);
        Assert.Equal(level, lone.Left[^1], 0.002f); // still there for the next scene
        lone.StepSeconds(MixingBackend.MusicFadeOutSeconds + 0.2);
        Assert.Equal(0, lone.Backend.Mixer.ActiveCount);
        Assert.Equal(0f, lone.Left[^1]);
    }

    [Fact]
    public void A_gain_change_glides_instead_of_stepping()
    {
        var rig = new MixRig();
        var hum = rig.Backend.Play(rig.Load(MixRig.Flat("hum", 0.5f, 2, loopable: true)), loop: true);
        rig.StepSeconds(0.5);
        rig.Backend.SetVolume(hum, 0.2f);
        rig.StepSeconds(0.5);

        // The largest jump between neighbouring samples, leaving out the first 0.1 s, where the
        // sound rises from silence.
        var steps = rig.Left.Zip(rig.Left.Skip(1), (x, y) => MathF.Abs(y - x)).Skip(MixRig.At(0.1)).Max();
        float drop = TargetAmplitude(AudioGroup.Effects) * 0.8f;
        // Volume goes from 1 to 0.2, a drop of 0.8 of the target level. With no jump reaching a
        // hundredth of that, the change has to spread over more than 100 samples.
        Assert.True(steps < drop / 100, $"a step of {steps} in a drop of {drop}");
        Assert.Equal(TargetAmplitude(AudioGroup.Effects) * 0.2f, rig.Left[^1], 0.002f);
    }

    // On a device the game runs several frames for each block the mixer makes: a sound asked for 10 ms after the
    // last block was made starts 10 ms into the next, not at its start with everything else.
    [Fact]
    public void On_a_clock_each_change_lands_as_far_into_the_block_as_it_came()
    {
        double now = 0;
        var mixer = new Mixer(() => now);
        var block = new short[2 * 2048];
        // Rendering once at time 0 gives the mixer a last block to measure the later starts from.
        mixer.Render(block);
        now = 0.010;
        mixer.Start(MixRig.Flat("a", 0.5f, 1), AudioGroup.Effects, false, 1f, 1f, 0f);
        now = 0.030;
        mixer.Start(MixRig.Flat("b", 0.25f, 1), AudioGroup.Effects, false, 1f, 1f, 0f);
        now = 0.046;
        mixer.Render(block);

        // Samples are interleaved left and right, so 2 * i is the left one of frame i. First
        // throws when nothing matches, so a sound that never comes fails the test.
        int First(Func<short, bool> sounding) => Enumerable.Range(0, 2048).First(i => sounding(block[2 * i]));
        // The limiter delays the output, so its latency is added to both expected positions.
        int lag = new SoftLimiter(Mixer.SampleRate).LatencyFrames;
        Assert.InRange(First(s => s > 0), 440 + lag, 442 + lag);
        // At 44100 frames per second, 10 ms is frame 441 and 30 ms is frame 1323, each allowed one
        // frame either way. The 0.6 threshold lies between a alone at 0.5 and both together at
        // 0.75, so crossing it marks where b begins.
        Assert.InRange(First(s => s > 0.6 * 32767), 1322 + lag, 1324 + lag);
    }
}
