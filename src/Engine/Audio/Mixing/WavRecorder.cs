using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace SkylineHero.Engine.Audio.Mixing;

/// <summary>
/// Writes the mix to a 16-bit stereo WAV file as it is made. The header's sizes are brought up to date every
/// second of sound and at the end, so a run that is killed still leaves a file that plays. A failed write (a full
/// disk, a removed drive) stops the recording and keeps the reason for one log line; the game plays on.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    private const int HeaderSize = 44;

    // The RIFF sizes are 32-bit: stop well before they overflow (about six hours of sound).
    private const long MaxDataBytes = uint.MaxValue - HeaderSize - 1024;

    private readonly string _path;
    private readonly int _sampleRate;
    private FileStream? _file;
    private long _dataBytes;
    private long _sinceHeader;
    private string? _problem;
    private bool _problemTaken;

    private WavRecorder(string path, FileStream file, int sampleRate)
    {
        _path = path;
        _file = file;
        _sampleRate = sampleRate;
        // Left in the buffer: a disk that refuses writes is met (and told) while recording, like one that fills up.
        Span<byte> header = stackalloc byte[HeaderSize];
        FillHeader(header);
        _file.Write(header);
    }

    /// <summary>Opens (or replaces) the file. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static WavRecorder Create(string path, int sampleRate = Mixer.SampleRate)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        return new WavRecorder(full, file, sampleRate);
    }

    /// <summary>True while sound is being written.</summary>
    public bool IsRecording => _file != null;

    /// <summary>Bytes of sound written so far.</summary>
    public long DataBytes => _dataBytes;

    public void Write(ReadOnlySpan<short> interleaved)
    {
        if (_file == null) return;
        var bytes = MemoryMarshal.AsBytes(interleaved);
        if (!BitConverter.IsLittleEndian) bytes = Swapped(interleaved);
        if (_dataBytes + bytes.Length > MaxDataBytes)
        {
            Fail("the file has reached the largest size a WAV file can have");
            return;
        }
        try
        {
            _file.Write(bytes);
            _dataBytes += bytes.Length;
            _sinceHeader += bytes.Length;
            if (_sinceHeader >= _sampleRate * 4L)
            {
                _sinceHeader = 0;
                WriteHeader();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e.Message);
        }
    }

    /// <summary>Why the recording stopped, the first time it is asked; null when it has not failed or was already told.</summary>
    public string? TakeProblem()
    {
        if (_problem == null || _problemTaken) return null;
        _problemTaken = true;
        return $"Audio: stopped recording to {_path} ({_problem}); the game plays on.";
    }

    public void Dispose()
    {
        if (_file == null) return;
        try
        {
            WriteHeader();
            _file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _problem ??= e.Message; }
        _file = null;
    }

    private void Fail(string why)
    {
        _problem ??= why;
        try
        {
            WriteHeader();
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        _file = null;
    }

    private void WriteHeader()
    {
        if (_file == null) return;
        Span<byte> h = stackalloc byte[HeaderSize];
        FillHeader(h);
        long end = _file.Position;
        _file.Position = 0;
        _file.Write(h);
        _file.Position = Math.Max(end, HeaderSize);
        _file.Flush();
    }

    private void FillHeader(Span<byte> h)
    {
        const short channels = 2, bits = 16;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(HeaderSize - 8 + _dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], _sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], _sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], bits);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)_dataBytes);
    }

    private static byte[] Swapped(ReadOnlySpan<short> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), samples[i]);
        return bytes;
    }
}
