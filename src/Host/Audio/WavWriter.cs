using System.Buffers.Binary;

namespace LaneRunner.Host;

/// <summary>Writes 16-bit stereo PCM as a RIFF/WAVE stream, block by block. The sizes in the header are filled in
/// at <see cref="Finish"/> where the stream can seek; a pipe gets the largest sizes, which players read as "until
/// the end".</summary>
public sealed class WavWriter
{
    public const int HeaderSize = 44;
    const short Channels = 2, BitsPerSample = 16, BlockAlign = Channels * BitsPerSample / 8;

    readonly Stream stream;
    readonly int sampleRate;
    readonly long headerAt;
    byte[] buffer = [];

    public WavWriter(Stream stream, int sampleRate = AudioMixer.SampleRate)
    {
        this.stream = stream;
        this.sampleRate = sampleRate;
        headerAt = stream.CanSeek ? stream.Position : 0;
        stream.Write(Header(uint.MaxValue - HeaderSize));
    }

    /// <summary>Sample frames (left and right) written so far.</summary>
    public long Frames { get; private set; }

    public void Write(ReadOnlySpan<short> interleaved)
    {
        int bytes = interleaved.Length * 2;
        if (buffer.Length < bytes) buffer = new byte[bytes];
        for (int i = 0; i < interleaved.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(2 * i), interleaved[i]);
        stream.Write(buffer, 0, bytes);
        Frames += interleaved.Length / 2;
    }

    public void Finish()
    {
        if (stream.CanSeek)
        {
            long end = stream.Position;
            stream.Position = headerAt;
            stream.Write(Header((uint)Math.Min(uint.MaxValue - HeaderSize, Frames * BlockAlign)));
            stream.Position = end;
        }
        stream.Flush();
    }

    byte[] Header(uint dataBytes)
    {
        var header = new byte[HeaderSize];
        var span = header.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], dataBytes + HeaderSize - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], dataBytes);
        return header;
    }
}
