using Raylib_cs;
using SkylineHero.Engine.Audio.Mixing;

namespace SkylineHero.Engine.Audio;

/// <summary>
/// Feeds a <see cref="Mixer"/> to Raylib's audio device through one stream, from a thread of its own: the stream is
/// kept full whatever the game thread does, so a long frame or a scene being built never starves it. Without an
/// output device it says so once through the log and mixes on the wall clock all the same (a recording still
/// gets the sound, voices still end on time).
/// </summary>
/// <remarks>Raylib has a single audio device, so only one instance may exist at a time.</remarks>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    /// <summary>Frames per stream buffer; Raylib keeps two, so up to twice this is queued ahead (about 93 ms).</summary>
    public const int BlockFrames = 2048;

    private static int s_instanceOpen;

    private readonly AudioStream _stream;
    private readonly Thread _thread;
    private readonly Mixer _mixer;
    private readonly bool _deviceOpen;
    private volatile bool _stopping;
    private bool _disposed;

    /// <exception cref="InvalidOperationException">Another instance is still open.</exception>
    public RaylibAudioOutput(Mixer mixer, Action<string>? log = null)
    {
        if (Interlocked.CompareExchange(ref s_instanceOpen, 1, 0) != 0)
            throw new InvalidOperationException("Raylib has one audio device: dispose the other RaylibAudioOutput first");
        _mixer = mixer;
        AlsaQuiet.Install();
        // Without a device raylib warns on its own as well; the one line below says it for the game.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsDeviceReady = _deviceOpen = Raylib.IsAudioDeviceReady();
        if (IsDeviceReady)
        {
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            _stream = Raylib.LoadAudioStream(Mixer.SampleRate, 16, 2);
            IsDeviceReady = Raylib.IsAudioStreamValid(_stream);
            if (IsDeviceReady)
            {
                // Raylib pans a centred stream by a sine law, 0.6875 (−3.25 dB) a side: undone, the mix leaves as made.
                Raylib.SetAudioStreamVolume(_stream, 1f / 0.6875f);
                Raylib.PlayAudioStream(_stream);
            }
        }
        if (!IsDeviceReady) (log ?? (_ => { }))("Audio: no output device found; the game runs without sound.");
        _thread = new Thread(IsDeviceReady ? FeedDevice : FeedClock) { IsBackground = true, Name = "Audio mixer", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    public bool IsDeviceReady { get; }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stopping = true;
        _thread.Join();
        if (IsDeviceReady)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
        }
        if (_deviceOpen) Raylib.CloseAudioDevice();
        Volatile.Write(ref s_instanceOpen, 0);
    }

    private void FeedDevice()
    {
        var block = new short[BlockFrames * 2];
        while (!_stopping)
        {
            while (!_stopping && Raylib.IsAudioStreamProcessed(_stream))
            {
                _mixer.Render(block);
                fixed (short* p = block) Raylib.UpdateAudioStream(_stream, p, BlockFrames);
            }
            Thread.Sleep(2);
        }
    }

    // No device: mix what the wall clock says has passed, in small blocks.
    private void FeedClock()
    {
        var block = new short[512 * 2];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long done = 0;
        while (!_stopping)
        {
            long due = (long)(clock.Elapsed.TotalSeconds * Mixer.SampleRate) - done;
            // After a stall (the machine was suspended) catch up by at most a second, not all at once.
            if (due > Mixer.SampleRate) { done += due - Mixer.SampleRate; due = Mixer.SampleRate; }
            while (due >= 512)
            {
                _mixer.Render(block);
                done += 512;
                due -= 512;
            }
            Thread.Sleep(5);
        }
    }
}
