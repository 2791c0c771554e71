namespace SkylineHero.Engine.Audio.Mixing;

/// <summary>
/// Mixes voices into 16-bit stereo at <see cref="SampleRate"/>: each voice resampled from its clip, gliding between
/// gains and fades, summed, scaled by the master volume and passed through the <see cref="SoftLimiter"/>. The game
/// thread changes voices and a render thread (or the headless clock) calls <see cref="Render"/>; both go through
/// one lock, held for one block at a time.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    /// <summary>Gain changes glide over this long, so volume and pan moves never click.</summary>
    public const double GlideSeconds = 0.01;

    /// <summary>A voice stopped outright still fades over this long.</summary>
    public const double StopFadeSeconds = 0.005;

    /// <summary>How long a voice started over cross-fades from where it was to its start.</summary>
    public const double RestartSeconds = 0.003;

    private readonly object _gate = new();
    private readonly List<MixVoice> _voices = [];
    private readonly SoftLimiter _limiter = new(SampleRate);
    private float[] _mixL = new float[1024], _mixR = new float[1024];
    private float _master = 1f, _masterGain = 1f;
    private WavRecorder? _recorder;
    private long _framesRendered;

    /// <summary>0..1 over the whole mix; moves glide like voice gains.</summary>
    public float MasterVolume
    {
        get { lock (_gate) return _master; }
        set { lock (_gate) _master = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Frames mixed so far.</summary>
    public long FramesRendered { get { lock (_gate) return _framesRendered; } }

    /// <summary>Voices still sounding (fading ones included).</summary>
    public int ActiveCount { get { lock (_gate) return _voices.Count; } }

    /// <summary>Where everything mixed from now on is also written; the mixer owns and disposes it.</summary>
    public void Record(WavRecorder recorder)
    {
        lock (_gate)
        {
            _recorder?.Dispose();
            _recorder = recorder;
        }
    }

    /// <summary>The recorder's failure, once, when it has stopped on one; null otherwise.</summary>
    public string? TakeRecorderProblem()
    {
        lock (_gate) return _recorder?.TakeProblem();
    }

    public MixVoice Start(AudioClip clip, AudioGroup group, bool loop, float gain, float pitch, float pan, double fadeInSeconds = 0)
    {
        var v = new MixVoice(clip, group, loop);
        lock (_gate)
        {
            v.Step = StepFor(clip, pitch);
            PanGains(gain, pan, out v.TargetL, out v.TargetR);
            v.GainL = v.TargetL;
            v.GainR = v.TargetR;
            if (fadeInSeconds > 0) FadeLocked(v, 0f, 0f, false).FadeTo(v, 1f, fadeInSeconds, false);
            _voices.Add(v);
        }
        return v;
    }

    /// <summary>Sets the voice's gain and pan; they glide there over <see cref="GlideSeconds"/>.</summary>
    public void SetGain(MixVoice v, float gain, float pan)
    {
        lock (_gate)
        {
            PanGains(gain, pan, out var l, out var r);
            if (l == v.TargetL && r == v.TargetR) return;
            v.TargetL = l;
            v.TargetR = r;
            v.GlideLeft = (int)(GlideSeconds * SampleRate);
            v.StepL = (l - v.GainL) / v.GlideLeft;
            v.StepR = (r - v.GainR) / v.GlideLeft;
        }
    }

    public void SetPitch(MixVoice v, float pitch)
    {
        lock (_gate) v.Step = StepFor(v.Clip, pitch);
    }

    /// <summary>Glides the voice's fade envelope to <paramref name="target"/>; with <paramref name="thenStop"/> it ends on reaching 0.</summary>
    public void Fade(MixVoice v, float target, double seconds, bool thenStop)
    {
        lock (_gate) FadeTo(v, target, seconds, thenStop);
    }

    /// <summary>Stops the voice after a fade of <see cref="StopFadeSeconds"/>.</summary>
    public void Stop(MixVoice v) => Fade(v, 0f, StopFadeSeconds, thenStop: true);

    /// <summary>Plays the voice from its start again, cross-fading from where it was so the jump makes no click.</summary>
    public void Restart(MixVoice v, float gain, float pitch, float pan)
    {
        lock (_gate)
        {
            if (v._finished) return;
            v.OldPosition = v.Position;
            v.Position = 0;
            v.CrossLength = v.CrossLeft = (int)(RestartSeconds * SampleRate);
            v.Step = StepFor(v.Clip, pitch);
            FadeTo(v, 1f, 0, false);
        }
        SetGain(v, gain, pan);
    }

    public void StopAll()
    {
        lock (_gate)
            foreach (var v in _voices) FadeTo(v, 0f, StopFadeSeconds, true);
    }

    /// <summary>Mixes the next <paramref name="output"/>.Length / 2 stereo frames (left, right, left, ...).</summary>
    public void Render(Span<short> output)
    {
        int frames = output.Length / 2;
        lock (_gate)
        {
            if (_mixL.Length < frames)
            {
                _mixL = new float[frames];
                _mixR = new float[frames];
            }
            var l = _mixL.AsSpan(0, frames);
            var r = _mixR.AsSpan(0, frames);
            l.Clear();
            r.Clear();
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                if (MixVoiceInto(v, l, r)) continue;
                v.Finish();
                _voices.RemoveAt(i);
            }
            float masterStep = (_master - _masterGain) / frames;
            for (int i = 0; i < frames; i++)
            {
                _masterGain += masterStep;
                float a = l[i] * _masterGain, b = r[i] * _masterGain;
                _limiter.Process(ref a, ref b);
                output[2 * i] = ToPcm(a);
                output[2 * i + 1] = ToPcm(b);
            }
            _masterGain = _master;
            _framesRendered += frames;
            _recorder?.Write(output[..(frames * 2)]);
        }
    }

    /// <summary>Closes the recording, if any; returns its failure when it had one that was not yet told.</summary>
    public string? StopRecording()
    {
        lock (_gate)
        {
            if (_recorder == null) return null;
            _recorder.Dispose();
            var problem = _recorder.TakeProblem();
            _recorder = null;
            return problem;
        }
    }

    // Adds the voice's next frames; false once it has ended.
    private static bool MixVoiceInto(MixVoice v, Span<float> l, Span<float> r)
    {
        var s = v.Samples;
        int n = s.Length;
        for (int i = 0; i < l.Length; i++)
        {
            if (!v.Loop && v.Position >= n - 1 && v.CrossLeft == 0) return v.Position < n && Tail(v, s, l, r, i);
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
            if (v.GlideLeft > 0 && --v.GlideLeft == 0) { v.GainL = v.TargetL; v.GainR = v.TargetR; }
            else if (v.GlideLeft > 0) { v.GainL += v.StepL; v.GainR += v.StepR; }
            if (v.Fade != v.FadeTarget)
            {
                v.Fade += v.FadeStep;
                if ((v.FadeStep > 0 && v.Fade >= v.FadeTarget) || (v.FadeStep <= 0 && v.Fade <= v.FadeTarget)) v.Fade = v.FadeTarget;
            }
            if (v.StopAtSilence && v.Fade <= 0f) return false;
        }
        return true;
    }

    // The last sample of a one-shot, then it is over.
    private static bool Tail(MixVoice v, float[] s, Span<float> l, Span<float> r, int i)
    {
        float x = s[^1] * v.Fade;
        l[i] += x * v.GainL;
        r[i] += x * v.GainR;
        v.Position = s.Length;
        return false;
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

    private Mixer FadeLocked(MixVoice v, float value, float target, bool thenStop)
    {
        v.Fade = value;
        v.FadeTarget = target;
        v.FadeStep = 0;
        v.StopAtSilence = thenStop;
        return this;
    }

    private void FadeTo(MixVoice v, float target, double seconds, bool thenStop)
    {
        v.StopAtSilence = thenStop;
        v.FadeTarget = target;
        int frames = (int)(seconds * SampleRate);
        if (frames <= 0)
        {
            v.Fade = target;
            v.FadeStep = 0;
            return;
        }
        v.FadeStep = (target - v.Fade) / frames;
        if (v.FadeStep == 0) v.Fade = target;
    }
}
