using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Audio.Mixing;

namespace SkylineHero.Benchmarks.Audio;

/// <summary>
/// The mixing thread's work for one device buffer (2,048 frames, 46 ms of sound) with a busy fight's voices: the
/// music loop and a set of one-shots restarted as they end. Its share of a core is this time over 46 ms.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private MixingBackend _backend = null!;
    private AudioClipHandle[] _shots = [];
    private readonly short[] _block = new short[RaylibAudioOutput.BlockFrames * 2];
    private int _next;

    [Params(8, 24)]
    public int Voices;

    [GlobalSetup]
    public void Setup()
    {
        var bank = SoundSynth.CreateDefaultBank();
        _backend = new MixingBackend(rendersOnUpdate: false);
        _backend.Play(_backend.Load(bank[SoundNames.LevelMusic]), loop: true, group: AudioGroup.Music);
        _shots = bank.Values.Where(c => !c.IsLoopable).Select(_backend.Load).ToArray();
        for (int i = 0; i < Voices; i++) Replay();
        Block();
    }

    [GlobalCleanup]
    public void Cleanup() => _backend.Dispose();

    [Benchmark]
    public void Block()
    {
        _backend.Update(0.046);
        for (int i = 0; i < _shots.Length && _backend.PlayingCount < Voices + 1; i++) Replay();
        _backend.Mixer.Render(_block);
    }

    private void Replay() => _backend.Play(_shots[_next++ % _shots.Length], pan: (_next % 5 - 2) / 2f);
}
