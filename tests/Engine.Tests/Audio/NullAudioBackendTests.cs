/*
 * Checks the voice bookkeeping of NullAudioBackend: what was started, what still plays, and which
 * voice gives way when the cap is full. The tests move time themselves with Advance or Update, so
 * play lengths are checked without waiting for them. xUnit builds a new instance of the class for
 * each test case, so the backend and the two clips loaded in the constructor start fresh, and no
 * voice or history passes from one test to another.
 */
using SkylineHero.Engine.Audio;
using Xunit;

namespace SkylineHero.Tests.Engine.Audio;

public sealed class NullAudioBackendTests
{
    /// <summary>
    /// The small cap lets five plays overflow it; the stealing tests count on exactly four.
    /// </summary>
    private readonly NullAudioBackend _audio = new(maxVoices: 4);
    private readonly AudioClipHandle _halfSecond;
    private readonly AudioClipHandle _loop;

    public NullAudioBackendTests()
    {
        _halfSecond = _audio.Load(TestClips.Tone("half", 0.5));
        _loop = _audio.Load(TestClips.Tone("hum", 0.25, loopable: true));
    }

    [Fact]
    public void Records_each_start_with_its_clip_and_settings()
    {
        var click = _audio.Load(SoundSynth.Create(SoundNames.UiClick));
        _audio.Play(click, volume: 0.3f, pan: -0.5f);

        Assert.Equal(1, _audio.PlayCount(SoundNames.UiClick));
        var started = Assert.Single(_audio.Started);
        // Pitch and loop were not passed to Play, so 1 and false here pin down its defaults.
        Assert.Equal((SoundNames.UiClick, 0.3f, 1f, -0.5f, false), (started.ClipName, started.Volume, started.Pitch, started.Pan, started.Loop));
    }

    [Fact]
    public void Keeps_the_latest_starts_in_order_and_counts_them_all()
    {
        // Three starts more than the history holds, so those with i = 0, 1 and 2 must drop out and
        // the kept volumes begin at 0.03.
        int total = NullAudioBackend.HistoryLength + 3;
        for (int i = 0; i < total; i++)
        {
            // The volume serves as a serial number for the start. It wraps after 100, which the
            // expected list below repeats with the same formula.
            _audio.Play(i % 2 == 0 ? _halfSecond : _loop, volume: (i % 100) / 100f);
            _audio.StopAll();
        }

        // Even i plays "half", so that clip gets the extra start when the total is odd. The counts
        // include starts that the history has already dropped.
        Assert.Equal((total + 1) / 2, _audio.PlayCount("half"));
        Assert.Equal(total / 2, _audio.PlayCount("hum"));
        var kept = _audio.Started;
        Assert.Equal(NullAudioBackend.HistoryLength, kept.Count);
        Assert.Equal(Enumerable.Range(3, NullAudioBackend.HistoryLength).Select(i => (i % 100) / 100f), kept.Select(v => v.Volume));
        _audio.ClearHistory();
        Assert.Empty(_audio.Started);
        Assert.Equal(0, _audio.PlayCount("half"));
    }

    // Voices that are done with are used again: a new one must start from the beginning of its own clip.
    [Theory]
    [InlineData("ended")]
    [InlineData("stopped")]
    [InlineData("stolen")]
    public void A_voice_started_after_others_went_plays_its_whole_clip(string how)
    {
        var first = _audio.Play(_halfSecond);
        _audio.Advance(0.3);
        switch (how)
        {
            // 0.3 s and 0.3 s again make 0.6 s, past the end of the half-second clip.
            case "ended": _audio.Advance(0.3); break;
            case "stopped": _audio.Stop(first); break;
            // Three voices are free, so the fourth play has to steal, and the oldest one-shot is
            // the first voice.
            default: for (int i = 0; i < _audio.MaxVoices; i++) _audio.Play(_loop); break;
        }
        Assert.False(_audio.IsPlaying(first));
        _audio.StopAll();

        // At pitch 2 the clip lasts 0.25 s, which the checks at 0.24 and 0.26 s bracket. A voice
        // that kept the old position of 0.3 s would end after only 0.1 s.
        var again = _audio.Play(_halfSecond, pitch: 2f);
        Assert.NotEqual(first, again);
        _audio.Advance(0.24);
        Assert.True(_audio.IsPlaying(again));
        _audio.Advance(0.02);
        Assert.False(_audio.IsPlaying(again));
    }

    // The half-second clip lasts 0.5 s / pitch of host time.
    [Theory]
    [InlineData(1f, 0.49, true)]
    [InlineData(1f, 0.51, false)]
    [InlineData(2f, 0.24, true)]
    [InlineData(2f, 0.26, false)]
    [InlineData(0.5f, 0.99, true)]
    [InlineData(0.5f, 1.01, false)]
    public void One_shot_plays_for_its_length_over_its_pitch(float pitch, double seconds, bool stillPlaying)
    {
        var voice = _audio.Play(_halfSecond, pitch: pitch);
        _audio.Advance(seconds);
        Assert.Equal(stillPlaying, _audio.IsPlaying(voice));
    }

    [Fact]
    public void One_shot_ends_within_a_frame_of_its_length_when_driven_frame_by_frame()
    {
        var voice = _audio.Play(_halfSecond);
        int frames = 0;
        // The limit of 1000 frames turns a voice that never ends into a failed test instead of a
        // hang.
        while (_audio.IsPlaying(voice) && frames < 1000)
        {
            _audio.Update(1.0 / 60);
            frames++;
        }
        // 0.5 s is 30 frames of 1/60 s; rounding in the summed steps may leave a sliver that takes
        // one more.
        Assert.InRange(frames, 30, 31);
    }

    [Fact]
    public void Changing_pitch_mid_play_changes_the_time_left()
    {
        var voice = _audio.Play(_halfSecond);
        _audio.Advance(0.25);
        _audio.SetPitch(voice, 0.5f); // the remaining 0.25 s of clip now takes 0.5 s
        // 0.45 s at half pitch uses 0.225 s of the 0.25 s left; the next 0.1 s goes past the end.
        _audio.Advance(0.45);
        Assert.True(_audio.IsPlaying(voice));
        _audio.Advance(0.1);
        Assert.False(_audio.IsPlaying(voice));
    }

    [Fact]
    public void Loop_plays_until_stopped()
    {
        var voice = _audio.Play(_loop, loop: true);
        // 100 s is 400 passes of the quarter-second clip.
        _audio.Advance(100);
        Assert.True(_audio.IsPlaying(voice));
        _audio.Stop(voice);
        Assert.False(_audio.IsPlaying(voice));
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Fact]
    public void Silent_voice_still_counts_as_playing()
    {
        var voice = _audio.Play(_halfSecond, volume: 0f);
        _audio.Advance(0.1);
        Assert.True(_audio.IsPlaying(voice));
        Assert.Equal(1, _audio.PlayingCount);
    }

    [Fact]
    public void Stopping_an_ended_or_unknown_voice_changes_nothing()
    {
        var ended = _audio.Play(_halfSecond);
        _audio.Advance(1);
        // This voice may take the place the ended one left, so a call with the old id that went by
        // place would hit it.
        var playing = _audio.Play(_halfSecond);

        _audio.Stop(ended);
        _audio.Stop(default);
        _audio.SetVolume(ended, 0.1f);

        Assert.True(_audio.IsPlaying(playing));
        Assert.Equal(1, _audio.PlayingCount);
    }

    [Fact]
    public void Ids_are_not_reused_so_an_old_id_never_controls_a_new_voice()
    {
        var first = _audio.Play(_halfSecond);
        _audio.Advance(1);
        var second = _audio.Play(_halfSecond);

        Assert.NotEqual(first, second);
        _audio.Stop(first);
        Assert.True(_audio.IsPlaying(second));
    }

    [Fact]
    public void StopAll_silences_loops_and_one_shots()
    {
        var a = _audio.Play(_loop, loop: true);
        var b = _audio.Play(_halfSecond);
        _audio.StopAll();
        Assert.False(_audio.IsPlaying(a) || _audio.IsPlaying(b));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 2f, 2f, 0.25f, 0.25f)]
    [InlineData(-1f, 0f, 0f, IAudioBackend.MinPitch, -3f, -1f)]
    [InlineData(7f, 1f, 100f, IAudioBackend.MaxPitch, 3f, 1f)]
    [InlineData(float.NaN, 0f, float.NaN, 1f, float.NaN, 0f)]
    public void Settings_are_clamped_to_what_can_be_played(float volume, float expectedVolume, float pitch, float expectedPitch, float pan, float expectedPan)
    {
        var voice = _audio.Play(_halfSecond);
        _audio.SetVolume(voice, volume);
        _audio.SetPitch(voice, pitch);
        _audio.SetPan(voice, pan);

        Assert.True(_audio.TryGetVoice(voice, out var info));
        Assert.Equal((expectedVolume, expectedPitch, expectedPan), (info.Volume, info.Pitch, info.Pan));
        // The master volume must keep the same range and NaN rule as a single voice.
        _audio.MasterVolume = volume;
        Assert.Equal(expectedVolume, _audio.MasterVolume);
    }

    [Fact]
    public void Over_the_cap_the_oldest_one_shot_is_stolen()
    {
        var voices = Enumerable.Range(0, 5).Select(_ => _audio.Play(_halfSecond)).ToArray();

        Assert.Equal(4, _audio.PlayingCount);
        Assert.False(_audio.IsPlaying(voices[0]));
        Assert.All(voices[1..], v => Assert.True(_audio.IsPlaying(v)));
    }

    [Fact]
    public void Loops_outlast_one_shots_when_voices_are_stolen()
    {
        // The loop is the oldest voice, so stealing by age alone would take it. The fourth shot
        // must push out shots[0] instead.
        var music = _audio.Play(_loop, loop: true);
        var shots = Enumerable.Range(0, 4).Select(_ => _audio.Play(_halfSecond)).ToArray();

        Assert.True(_audio.IsPlaying(music));
        Assert.False(_audio.IsPlaying(shots[0]));
        Assert.Equal(4, _audio.PlayingCount);
    }

    [Fact]
    public void When_only_loops_play_the_oldest_loop_is_stolen()
    {
        // With no one-shot to give way, age decides among the loops; otherwise the fifth could not
        // start.
        var loops = Enumerable.Range(0, 5).Select(_ => _audio.Play(_loop, loop: true)).ToArray();

        Assert.False(_audio.IsPlaying(loops[0]));
        Assert.All(loops[1..], v => Assert.True(_audio.IsPlaying(v)));
    }

    [Fact]
    public void Loading_the_same_clip_twice_gives_the_same_handle()
    {
        var clip = TestClips.Tone();
        Assert.Equal(_audio.Load(clip), _audio.Load(clip));
        // Clips made by separate calls with the same arguments still need handles of their own, so
        // equal settings do not make two clips one.
        Assert.NotEqual(_audio.Load(clip), _audio.Load(TestClips.Tone()));
    }

    [Fact]
    public void A_handle_that_was_never_loaded_is_refused()
    {
        Assert.Throws<ArgumentException>(() => _audio.Play(default));
        Assert.Throws<ArgumentException>(() => _audio.Play(new AudioClipHandle(99)));
        // A refused play must throw before it takes up a voice.
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Fact]
    public void Playing_after_dispose_throws()
    {
        _audio.Dispose();
        Assert.Throws<ObjectDisposedException>(() => _audio.Play(_halfSecond));
    }
}
