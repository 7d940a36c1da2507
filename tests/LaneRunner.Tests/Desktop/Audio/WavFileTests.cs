/*
 * Checks that WavFile.Build turns 16-bit samples and a sample rate into a complete mono WAV in
 * memory. The header fields are read back at their fixed byte offsets, always as little-endian,
 * and the samples after them are compared one by one. A second test covers a clip without samples.
 */
using System.Buffers.Binary;
using System.Text;
using LaneRunner.Desktop;

namespace LaneRunner.Tests.Desktop;

public class WavFileTests
{
    [Fact]
    public void Builds_a_canonical_16_bit_mono_pcm_riff_with_little_endian_samples()
    {
        // Both extremes and -1 are included, so a swapped byte order or a lost sign would show up.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue];
        byte[] wav = WavFile.Build(samples, 22050);
        var span = wav.AsSpan();

        Assert.Equal(WavFile.HeaderSize + samples.Length * 2, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes: 44 of header and 10 of samples give 46.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..])); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[28..])); // bytes per second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(span[(WavFile.HeaderSize + i * 2)..]));
    }

    [Fact]
    public void An_empty_clip_still_gives_a_valid_header()
    {
        byte[] wav = WavFile.Build([], 44100);
        Assert.Equal(WavFile.HeaderSize, wav.Length);
        // With no samples only the 44-byte header is left, and 44 less 8 is 36.
        Assert.Equal(36, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }
}
