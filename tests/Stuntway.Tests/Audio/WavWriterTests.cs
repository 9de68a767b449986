/*
 * Runs the WAV writer and decodes what it produced at fixed byte offsets, with no WAV reader in
 * between. The private Write helper turns a rate, a channel count and samples into a byte array
 * for the header, sample and refusal tests, while the last test writes a clip to disk by path. The
 * offsets rest on a 44-byte header followed by little-endian 16-bit samples.
 */
using System.Buffers.Binary;
using System.Text;
using Stuntway.Engine.Audio;
using Xunit;

namespace Stuntway.Tests.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 44100)]
    [InlineData(2, 22050)]
    public void The_header_describes_16_bit_pcm_of_the_given_layout(int channels, int rate)
    {
        // Six samples divide evenly into one or two channels. At two bytes each they make the 12
        // data bytes expected at offset 40.
        var samples = new float[6];
        var bytes = Write(rate, channels, samples);

        var h = bytes.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own tag and size field, eight bytes in all: 56 - 8 = 48
        // here.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(h[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(h[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(h[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(h[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(h[24..]));
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400, and one frame is 4
        // bytes.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(h[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(h[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(h[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(h[40..]));
        Assert.Equal(44 + 12, bytes.Length);
    }

    [Fact]
    public void Samples_become_symmetric_16_bit_values_clamped_at_full_scale()
    {
        // Full scale is 32767 both ways, so -1 never becomes -32768. 0.5 scales to 16383.5 and
        // must round to 16384, not be cut off, and NaN becomes silence.
        var bytes = Write(8000, 1, new[] { 0f, 1f, -1f, 0.5f, 2f, -2f, float.NaN });

        var values = new short[7];
        for (var i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0 }, values);
    }

    [Theory]
    [InlineData(3, 6)]
    [InlineData(0, 6)]
    [InlineData(2, 5)]
    public void A_layout_it_cannot_write_is_refused(int channels, int sampleCount)
    {
        // Five samples in two channels would end in half a frame. ThrowsAny also accepts classes
        // derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => Write(44100, channels, new float[sampleCount]));
    }

    [Fact]
    public void A_clip_written_to_a_file_reads_back_as_a_mono_wav_of_its_length()
    {
        var path = Path.Combine(Path.GetTempPath(), $"click-{Guid.NewGuid():N}.wav");
        try
        {
            var click = SynthClips.Click();
            WavWriter.Write(path, click);

            var bytes = File.ReadAllBytes(path);
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal(click.SampleCount * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Write(int rate, int channels, float[] samples)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, rate, channels, samples);
        // ToArray works on a closed MemoryStream too, so this helper does not depend on whether
        // the writer closes it.
        return stream.ToArray();
    }
}
