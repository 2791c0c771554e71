/*
 * Checks WavWriter from two sides: Raylib decodes its output from memory and from disk, and the
 * header's size fields are read directly at their byte offsets. The tests share one short mono
 * clip, so the expected sizes can be worked out by hand.
 */
using System.Buffers.Binary;
using Raylib_cs;
using SkylineHero.Engine.Audio;
using Xunit;

namespace SkylineHero.Tests.Engine.Audio;

public sealed class WavWriterTests
{
    /// <summary>
    /// Nine samples, including both full-scale extremes, give 18 bytes of 16-bit data.
    /// </summary>
    private static readonly AudioClip Ramp = new("ramp", [0f, 0.25f, -0.25f, 1f, -1f, 0.5f, -0.5f, 0.001f, 0f], sampleRate: 22050);

    [Fact]
    public unsafe void Raylib_reads_back_the_format_and_every_sample()
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavWriter.Encode(Ramp));
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal(22050u, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal((uint)Ramp.SampleCount, wave.SampleCount);
            // wave.Data points to native memory, so the samples are copied into an array while the
            // wave is still loaded; the finally block frees it even when an assertion fails.
            Assert.Equal(Ramp.ToPcm16(), new ReadOnlySpan<short>(wave.Data, Ramp.SampleCount).ToArray());
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    [Fact]
    public void Chunk_sizes_match_the_file()
    {
        var bytes = WavWriter.Encode(Ramp);
        Assert.Equal(44 + 2 * Ramp.SampleCount, bytes.Length);
        // The RIFF size leaves out the first 8 bytes: 62 in total gives 54.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(2 * Ramp.SampleCount, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Bytes per second: 22050 samples of 2 bytes on one channel, 44100.
        Assert.Equal(22050 * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
    }

    [Fact]
    public void Save_writes_a_file_a_player_can_open()
    {
        // A fresh name keeps concurrent test runs from touching each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"skyline-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Save(Ramp, path);
            var wave = Raylib.LoadWave(path);
            Assert.Equal((uint)Ramp.SampleCount, wave.SampleCount);
            Raylib.UnloadWave(wave);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
