using System.Collections.Concurrent;

namespace SkylineHero.Engine.Audio.Mixing;

/// <summary>
/// Mixes voices into 16-bit stereo at <see cref="SampleRate"/>: each voice resampled from its clip, gliding between
/// gains and fades, summed, scaled by the master volume and passed through the <see cref="SoftLimiter"/>. The game
/// thread only queues changes; <see cref="Render"/> (a device thread, or the headless clock) applies them and is the
/// only one to touch the voices, so the game never waits on the mix. Without a clock every change takes effect at the
/// start of the next block (headless: the block is the frame's time). With one, each change is placed in the block as
/// far in as it came after the previous block was made: the mix is one block late, but sounds asked for in
/// successive frames keep their spacing instead of all starting together at a block's start.
/// </summary>
public sealed class Mixer(Func<double>? clock = null)
{
    /// <summary>A mixer that places changes by the wall clock.</summary>
    public static Mixer OnWallClock()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        return new Mixer(() => watch.Elapsed.TotalSeconds);
    }

    public const int SampleRate = 44100;

    /// <summary>Gain changes glide over this long, so volume and pan moves never click.</summary>
    public const double GlideSeconds = 0.01;

    /// <summary>A voice stopped outright still fades over this long.</summary>
    public const double StopFadeSeconds = 0.005;

    /// <summary>How long a voice started over cross-fades from where it was to its start.</summary>
    public const double RestartSeconds = 0.003;

    private readonly ConcurrentQueue<Change> _changes = new();
    private readonly List<MixVoice> _voices = [];
    private readonly SoftLimiter _limiter = new(SampleRate);
    private readonly object _recording = new();
    private float[] _mixL = new float[1024], _mixR = new float[1024];
    private float _master = 1f, _masterGain = 1f;
    private WavRecorder? _recorder;
    private string? _recorderProblem;
    private long _framesRendered;
    private int _active;
    private double _lastBlockAt = double.NaN;

    /// <summary>0..1 over the whole mix; a move glides over one block.</summary>
    public float MasterVolume
    {
        get => Volatile.Read(ref _master);
        set => Volatile.Write(ref _master, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Frames mixed so far.</summary>
    public long FramesRendered => Interlocked.Read(ref _framesRendered);

    /// <summary>Voices still sounding after the last block (fading ones included).</summary>
    public int ActiveCount => Volatile.Read(ref _active);

    /// <summary>Where everything mixed from now on is also written; the mixer owns and disposes it.</summary>
    public void Record(WavRecorder recorder)
    {
        lock (_recording)
        {
            _recorder?.Dispose();
            _recorder = recorder;
        }
    }

    /// <summary>The recorder's failure, once, when it has stopped on one; null otherwise.</summary>
    public string? TakeRecorderProblem() => Interlocked.Exchange(ref _recorderProblem, null);

    /// <summary>Closes the recording, if any; returns its failure when it had one that was not yet told.</summary>
    public string? StopRecording()
    {
        lock (_recording)
        {
            var problem = TakeRecorderProblem();
            if (_recorder == null) return problem;
            _recorder.Dispose();
            problem ??= _recorder.TakeProblem();
            _recorder = null;
            return problem;
        }
    }

    /// <summary>A voice that starts with the next block (fading in over <paramref name="fadeInSeconds"/>).</summary>
    public MixVoice Start(AudioClip clip, AudioGroup group, bool loop, float gain, float pitch, float pan, double fadeInSeconds = 0)
    {
        var v = Prepare(clip, group, loop, gain, pitch, pan);
        if (fadeInSeconds > 0)
        {
            v.Fade = 0f;
            FadeTo(v, 1f, fadeInSeconds, thenStop: false);
        }
        Queue(new Change(ChangeKind.Add, v));
        return v;
    }

    /// <summary>
    /// A new voice that takes over from <paramref name="old"/> where it is, gliding to its own gain and fading up to
    /// full over <paramref name="fadeSeconds"/> (music carried into the next scene). When the old one has already
    /// gone the new one starts from where it had got to.
    /// </summary>
    public MixVoice Continue(MixVoice old, float gain, float pitch, float pan, double fadeSeconds)
    {
        var v = Prepare(old.Clip, old.Group, old.Loop, gain, pitch, pan);
        Queue(new Change(ChangeKind.Continue, v, old, Seconds: fadeSeconds));
        return v;
    }

    /// <summary>A new voice that plays the clip of <paramref name="old"/> from its start, cross-faded from where the old one was.</summary>
    public MixVoice Restart(MixVoice old, float gain, float pitch, float pan)
    {
        var v = Prepare(old.Clip, old.Group, old.Loop, gain, pitch, pan);
        Queue(new Change(ChangeKind.Restart, v, old));
        return v;
    }

    /// <summary>Sets the voice's gain and pan; they glide there over <see cref="GlideSeconds"/>.</summary>
    public void SetGain(MixVoice v, float gain, float pan)
    {
        PanGains(gain, pan, out var l, out var r);
        Queue(new Change(ChangeKind.Gain, v, A: l, B: r));
    }

    public void SetPitch(MixVoice v, float pitch) => Queue(new Change(ChangeKind.Pitch, v, A: (float)StepFor(v.Clip, pitch)));

    /// <summary>Glides the voice's fade envelope to <paramref name="target"/>; with <paramref name="thenStop"/> it ends on reaching 0.</summary>
    public void Fade(MixVoice v, float target, double seconds, bool thenStop) =>
        Queue(new Change(ChangeKind.Fade, v, A: target, Seconds: seconds, ThenStop: thenStop));

    /// <summary>Stops the voice after a fade of <see cref="StopFadeSeconds"/>.</summary>
    public void Stop(MixVoice v) => Fade(v, 0f, StopFadeSeconds, thenStop: true);

    public void StopAll() => Queue(new Change(ChangeKind.StopAll, null!));

    /// <summary>Mixes the next <paramref name="output"/>.Length / 2 stereo frames (left, right, left, ...). One caller at a time.</summary>
    public void Render(Span<short> output)
    {
        int frames = output.Length / 2;
        double now = clock?.Invoke() ?? 0, since = _lastBlockAt;
        _lastBlockAt = now;
        if (_mixL.Length < frames)
        {
            _mixL = new float[frames];
            _mixR = new float[frames];
        }
        var l = _mixL.AsSpan(0, frames);
        var r = _mixR.AsSpan(0, frames);
        l.Clear();
        r.Clear();
        int done = 0;
        while (_changes.TryPeek(out var change) && !(change.At > now))
        {
            // How far into this block the change belongs: as far as it came after the last block was made.
            int at = clock == null || double.IsNaN(since) ? 0 : (int)Math.Clamp((change.At - since) * SampleRate, 0, frames - 1);
            if (at > done)
            {
                MixVoices(l[done..at], r[done..at]);
                done = at;
            }
            _changes.TryDequeue(out change);
            Apply(change);
        }
        MixVoices(l[done..], r[done..]);
        float master = MasterVolume;
        float masterStep = frames > 0 ? (master - _masterGain) / frames : 0f;
        for (int i = 0; i < frames; i++)
        {
            _masterGain += masterStep;
            float a = l[i] * _masterGain, b = r[i] * _masterGain;
            _limiter.Process(ref a, ref b);
            output[2 * i] = ToPcm(a);
            output[2 * i + 1] = ToPcm(b);
        }
        _masterGain = master;
        Interlocked.Add(ref _framesRendered, frames);
        Volatile.Write(ref _active, _voices.Count);
        lock (_recording)
        {
            if (_recorder == null) return;
            _recorder.Write(output[..(frames * 2)]);
            if (_recorder.TakeProblem() is { } problem) Volatile.Write(ref _recorderProblem, problem);
        }
    }

    private void Queue(Change change) => _changes.Enqueue(clock == null ? change : change with { At = clock() });

    private static MixVoice Prepare(AudioClip clip, AudioGroup group, bool loop, float gain, float pitch, float pan)
    {
        var v = new MixVoice(clip, group, loop) { Step = StepFor(clip, pitch) };
        PanGains(gain, pan, out v.TargetL, out v.TargetR);
        v.GainL = v.TargetL;
        v.GainR = v.TargetR;
        return v;
    }

    private void Apply(Change c)
    {
        var v = c.Voice;
        switch (c.Kind)
        {
            case ChangeKind.Add:
                _voices.Add(v);
                break;
            case ChangeKind.Gain:
                if (c.A == v.TargetL && c.B == v.TargetR) break;
                v.TargetL = c.A;
                v.TargetR = c.B;
                v.GlideLeft = (int)(GlideSeconds * SampleRate);
                v.StepL = (c.A - v.GainL) / v.GlideLeft;
                v.StepR = (c.B - v.GainR) / v.GlideLeft;
                break;
            case ChangeKind.Pitch:
                v.Step = c.A;
                break;
            case ChangeKind.Fade:
                FadeTo(v, c.A, c.Seconds, c.ThenStop);
                break;
            case ChangeKind.Continue:
                var old = c.Old!;
                v.Position = old.Position;
                v.Fade = old.Finished ? 0f : old.Fade;
                FadeTo(v, 1f, c.Seconds, thenStop: false);
                TakeOver(old, v);
                break;
            case ChangeKind.Restart:
                var was = c.Old!;
                if (!was.Finished)
                {
                    v.OldPosition = was.Position;
                    v.CrossLength = v.CrossLeft = (int)(RestartSeconds * SampleRate);
                }
                TakeOver(was, v);
                break;
            case ChangeKind.StopAll:
                foreach (var each in _voices) FadeTo(each, 0f, StopFadeSeconds, thenStop: true);
                break;
        }
    }

    // The new voice starts at the old one's gains and glides to its own; the old one goes without a sound of its own.
    private void TakeOver(MixVoice old, MixVoice v)
    {
        if (!old.Finished)
        {
            float l = v.TargetL, r = v.TargetR;
            (v.GainL, v.GainR) = (old.GainL, old.GainR);
            v.TargetL = v.GainL;
            v.TargetR = v.GainR;
            Apply(new Change(ChangeKind.Gain, v, A: l, B: r));
            _voices.Remove(old);
            old.Finish();
        }
        _voices.Add(v);
    }

    private void MixVoices(Span<float> l, Span<float> r)
    {
        if (l.IsEmpty) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (MixVoiceInto(v, l, r)) continue;
            v.Finish();
            _voices.RemoveAt(i);
        }
    }

    // Adds the voice's next frames; false once it has ended.
    private static bool MixVoiceInto(MixVoice v, Span<float> l, Span<float> r)
    {
        var s = v.Samples;
        int n = s.Length;
        for (int i = 0; i < l.Length; i++)
        {
            if (!v.Loop && v.Position >= n - 1 && v.CrossLeft == 0)
            {
                if (v.Position < n)
                {
                    float last = s[^1] * v.Fade;
                    l[i] += last * v.GainL;
                    r[i] += last * v.GainR;
                }
                v.Position = n;
                return false;
            }
            float x = Read(s, v.Position, v.Loop);
            if (v.CrossLeft > 0)
            {
                float t = (float)v.CrossLeft / v.CrossLength;
                x = x * (1 - t) + Read(s, v.OldPosition, v.Loop) * t;
                v.OldPosition = Advance(v.OldPosition, v.Step, n, v.Loop);
                v.CrossLeft--;
            }
            x *= v.Fade;
            l[i] += x * v.GainL;
            r[i] += x * v.GainR;
            v.Position = Advance(v.Position, v.Step, n, v.Loop);
            if (v.GlideLeft > 0)
            {
                if (--v.GlideLeft == 0) (v.GainL, v.GainR) = (v.TargetL, v.TargetR);
                else { v.GainL += v.StepL; v.GainR += v.StepR; }
            }
            if (v.Fade != v.FadeTarget)
            {
                v.Fade += v.FadeStep;
                if ((v.FadeStep > 0 && v.Fade >= v.FadeTarget) || (v.FadeStep <= 0 && v.Fade <= v.FadeTarget)) v.Fade = v.FadeTarget;
            }
            if (v.StopAtSilence && v.Fade <= 0f) return false;
        }
        return true;
    }

    // Linear between neighbours: never beyond the clip's own peak.
    private static float Read(float[] s, double position, bool loop)
    {
        int i = (int)position;
        float f = (float)(position - i);
        int n = s.Length;
        if (i >= n) return loop ? s[i % n] : 0f;
        int j = i + 1;
        float b = j < n ? s[j] : loop ? s[0] : s[i];
        return s[i] + (b - s[i]) * f;
    }

    private static double Advance(double position, double step, int length, bool loop)
    {
        position += step;
        if (loop && position >= length) position %= length;
        return position;
    }

    private static double StepFor(AudioClip clip, float pitch) =>
        (double)clip.SampleRate / SampleRate * (float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, IAudioBackend.MinPitch, IAudioBackend.MaxPitch));

    // Centre plays at the full gain on both sides; panning only takes away from the far side.
    private static void PanGains(float gain, float pan, out float left, out float right)
    {
        gain = float.IsNaN(gain) ? 0f : Math.Max(0f, gain);
        pan = float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f);
        left = gain * Math.Min(1f, 1f - pan);
        right = gain * Math.Min(1f, 1f + pan);
    }

    private static short ToPcm(float x)
    {
        if (float.IsNaN(x)) return 0;
        return (short)Math.Clamp((int)MathF.Round(x * short.MaxValue), -short.MaxValue, short.MaxValue);
    }

    private static void FadeTo(MixVoice v, float target, double seconds, bool thenStop)
    {
        v.StopAtSilence = thenStop;
        v.FadeTarget = target;
        int frames = (int)(seconds * SampleRate);
        v.FadeStep = frames > 0 ? (target - v.Fade) / frames : 0f;
        if (v.FadeStep == 0) v.Fade = target;
    }

    private enum ChangeKind { Add, Gain, Pitch, Fade, Continue, Restart, StopAll }

    private readonly record struct Change(ChangeKind Kind, MixVoice Voice, MixVoice? Old = null, float A = 0, float B = 0, double Seconds = 0, bool ThenStop = false, double At = 0);
}
