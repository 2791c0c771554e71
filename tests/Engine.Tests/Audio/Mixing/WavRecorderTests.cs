/*
 * Drives a MixingBackend by its own updates for ten seconds, records the mix to a temporary WAV
 * file, then reads header fields and one frame back by byte offset.
 */
using System.Buffers.Binary;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Audio.Mixing;

namespace SkylineHero.Tests.Engine.Audio.Mixing;

public sealed class WavRecorderTests
{
    [Fact]
    public void A_clocked_mix_records_exactly_the_frames_time_as_a_valid_stereo_wav()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mix-{Guid.NewGuid():N}.wav");
        try
        {
            // This block must end before the file is read: the lengths checked below are the ones
            // in the file once the backend is disposed.
            using (var backend = new MixingBackend(rendersOnUpdate: true))
            {
                backend.Record(WavRecorder.Create(path));
                backend.Play(backend.Load(MixRig.Flat("hum", 0.5f, 1, loopable: true)), loop: true, pan: -1f);
                for (int i = 0; i < 600; i++) backend.Update(1.0 / 60); // 10 s, in steps that are no whole number of samples
            }
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal(Mixer.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            int data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
            // One frame is 4 bytes, two channels of 16 bits, so even one frame lost or added over
            // the 600 steps fails here.
            Assert.Equal(10 * Mixer.SampleRate * 4, data);
            // Panned hard left: the right channel is silent, the left is not.
            short left = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 4 * 22050));
            // Samples start at byte 44 and interleave left, right; 2 bytes on is the right half of
            // the same frame, number 22050.
            short right = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 4 * 22050 + 2));
            Assert.True(left > 1000 && right == 0, $"{left} {right}");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
