using System.Buffers.Binary;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Audio.Mixing;

namespace SkylineHero.Tests.Game.Sound;

/// <summary>A 16-bit stereo WAV file as the mixer wrote it, with the measures the sound tests read off it.</summary>
public sealed class Recording
{
    public const int Rate = Mixer.SampleRate;

    private Recording(short[] left, short[] right)
    {
        Left = left;
        Right = right;
    }

    public short[] Left { get; }

    public short[] Right { get; }

    public int Frames => Left.Length;

    public double Seconds => (double)Frames / Rate;

    public static Recording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        int at = 12, data = -1, size = 0;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (id == "fmt ")
            {
                Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 10)));
                Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 12)));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 22)));
            }
            if (id == "data") { data = at + 8; size = length; break; }
            at += 8 + length;
        }
        Assert.True(data > 0, "no data chunk");
        int frames = size / 4;
        var left = new short[frames];
        var right = new short[frames];
        for (int i = 0; i < frames; i++)
        {
            left[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(data + 4 * i));
            right[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(data + 4 * i + 2));
        }
        return new Recording(left, right);
    }

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The largest sample of either channel, 0..1.</summary>
    public double Peak(int from = 0, int to = int.MaxValue)
    {
        int peak = 0;
        for (int i = from; i < Math.Min(to, Frames); i++) peak = Math.Max(peak, Math.Max(Math.Abs((int)Left[i]), Math.Abs((int)Right[i])));
        return peak / 32768.0;
    }

    public double PeakDb(int from = 0, int to = int.MaxValue) => Loudness.ToDb(Peak(from, to));

    /// <summary>Samples at the end of the 16-bit range: what the mix lost by clipping.</summary>
    public int FullScaleSamples() => Left.Concat(Right).Count(s => s >= short.MaxValue || s <= -short.MaxValue);

    public double RmsDb(int from = 0, int to = int.MaxValue)
    {
        double sum = 0;
        int end = Math.Min(to, Frames);
        for (int i = from; i < end; i++) sum += (double)Left[i] * Left[i] + (double)Right[i] * Right[i];
        return Loudness.ToDb(Math.Sqrt(sum / (2.0 * Math.Max(1, end - from))) / 32768);
    }

    /// <summary>The RMS of each 50 ms stretch, in dBFS.</summary>
    public double[] WindowRmsDb(int from, int to)
    {
        int window = At(Loudness.WindowSeconds);
        var levels = new List<double>();
        for (int i = from; i + window <= Math.Min(to, Frames); i += window) levels.Add(RmsDb(i, i + window));
        return levels.ToArray();
    }

    /// <summary>The longest run of (digital) silence on both channels between the two frames, in seconds.</summary>
    public double LongestSilence(int from, int to)
    {
        int longest = 0, run = 0;
        for (int i = from; i < Math.Min(to, Frames); i++)
        {
            run = Math.Abs((int)Left[i]) <= 1 && Math.Abs((int)Right[i]) <= 1 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return (double)longest / Rate;
    }

    /// <summary>The first frame that is not silent.</summary>
    public int FirstSound() => Array.FindIndex(Left, s => Math.Abs((int)s) > 1);

    /// <summary>
    /// How well the left channel from <paramref name="from"/> for <paramref name="length"/> frames matches the loop
    /// <paramref name="clip"/> played from output frame <paramref name="start"/> (normalised, 1 for the same shape).
    /// </summary>
    public double Match(AudioClip clip, long start, int from, int length)
    {
        var s = clip.Samples;
        double step = (double)clip.SampleRate / Rate, xy = 0, xx = 0, yy = 0;
        for (int i = from; i < from + length && i < Frames; i++)
        {
            double p = (i - start) * step % s.Length;
            if (p < 0) p += s.Length;
            int k = (int)p;
            double f = p - k, y = s[k] + (s[(k + 1) % s.Length] - s[k]) * f, x = Left[i];
            xy += x * y;
            xx += x * x;
            yy += y * y;
        }
        return xx > 0 && yy > 0 ? xy / Math.Sqrt(xx * yy) : 0;
    }

    /// <summary>The output frame, within <paramref name="near"/> ± <paramref name="spread"/>, from which the loop best explains the stretch.</summary>
    public long BestStart(AudioClip clip, long near, int spread, int from, int length)
    {
        long best = near;
        double bestMatch = double.MinValue;
        for (long start = near - spread; start <= near + spread; start++)
        {
            double m = Match(clip, start, from, length);
            if (m > bestMatch) (bestMatch, best) = (m, start);
        }
        return best;
    }
}
