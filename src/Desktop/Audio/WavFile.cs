/*
 * Turns a clip's samples into a whole WAV image in memory, which ClipVoices and StreamVoice pass
 * to raylib. The clip overload forwards to the span overload, which writes each header field at
 * its fixed offset and then the samples behind it.
 */
using System.Buffers.Binary;

namespace LaneRunner.Desktop;

/// <summary>Wraps 16-bit mono samples in a canonical 44-byte RIFF/WAVE header, the form raylib reads from memory.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Build(ReadOnlySpan<short> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sample rate must be positive.");
        const short channels = 1, bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        // Three samples give 6 data bytes, so the array holds 50 and the RIFF size written below
        // is 42, because that field leaves out the first 8 bytes.
        int dataBytes = samples.Length * blockAlign;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[HeaderSize..];
        // Explicit little-endian writes keep the format right whatever the host's byte order.
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
        return bytes;
    }

    public static byte[] Build(AudioClip clip) => Build(clip.Samples, clip.SampleRate);
}
