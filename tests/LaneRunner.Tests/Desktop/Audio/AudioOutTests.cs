/*
 * Checks the game's sound as a WAV file at three levels. WavWriter is fed a few samples and its
 * header is read back field by field; SessionSetup.OutputProblem is asked about a path it has to
 * refuse; and whole autopilot sessions are played without a window into real files. The Session
 * helper runs such a game and returns the bytes of its file, so that two runs of one seed can be
 * compared.
 */
using System.Buffers.Binary;
using System.Text;
using LaneRunner.Desktop;
using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Desktop;

public class AudioOutTests
{
    [Fact]
    public void The_wav_is_44_1_kHz_16_bit_stereo_with_its_sizes_filled_in()
    {
        using var stream = new MemoryStream();
        var writer = new WavWriter(stream);
        // Samples are interleaved left and right, so this call holds two frames and the next holds
        // one: 6 samples of 2 bytes give the 12 data bytes expected below.
        writer.Write([1, -1, short.MaxValue, short.MinValue + 1]);
        writer.Write([7, 8]);
        // Finish has to come before the bytes are taken, because the sizes in the header depend on
        // every Write before it.
        writer.Finish();
        var wav = stream.ToArray();
        var span = wav.AsSpan();
        Assert.Equal(WavWriter.HeaderSize + 12, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..])); // PCM
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..])); // stereo
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(44100 * 4, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // Four bytes past the header is the third sample, the left one of the second frame.
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(span[(WavWriter.HeaderSize + 4)..]));
        Assert.Equal(3, writer.Frames);
    }

    [Fact]
    public void A_sound_file_whose_folder_cannot_be_written_is_refused_before_the_session()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal("the sound could not be written to /proc/s.wav: the folder /proc cannot be written",
            SessionSetup.OutputProblem(new DesktopOptions { AudioOutPath = "/proc/s.wav" }));
    }

    static byte[] Session(string path, int seed)
    {
        var settings = new SessionSettings
        {
            Seed = seed, Seconds = 25, RetryDelaySeconds = 0f, Autopilot = static () => new AutopilotDriver(PilotLimits.Human(1)),
        };
        var session = new PlaySession(settings, new MemoryIntStore());
        var sound = new HeadlessSound(AudioFileOut.Open(path)!);
        session.Add(sound);
        session.Start(sound.Install);
        session.RunHeadless();
        // The sound is finished before the file is read back, so the bytes returned are those of a
        // completed file.
        Assert.True(sound.Finish(session.World));
        session.World.Quit();
        return File.ReadAllBytes(path);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_session_gives_the_same_wav_byte_for_byte_for_the_same_seed_and_input()
    {
        string folder = Directory.CreateTempSubdirectory("audio-out").FullName;
        try
        {
            var first = Session(Path.Combine(folder, "a.wav"), 4);
            var second = Session(Path.Combine(folder, "b.wav"), 4);
            // 25 seconds at 60 frames a second are 1500 frames, each of FrameSamples stereo pairs
            // of 4 bytes.
            Assert.Equal(WavWriter.HeaderSize + 25 * 60 * HeadlessSound.FrameSamples * 4, first.Length);
            Assert.True(first.AsSpan().SequenceEqual(second), "two sessions of one seed sounded different");
            // Music and effects are in it, and nothing clips.
            int loudest = 0;
            // Widened to int first, because Math.Abs of a short throws for -32768.
            for (int i = WavWriter.HeaderSize; i < first.Length; i += 2)
                loudest = Math.Max(loudest, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(first.AsSpan(i))));
            // The upper bound truncates to 29206, below the 16-bit limit of 32767.
            Assert.InRange(loudest, 3000, (int)(0.8913 * 32768));
            // Exactly the two named files may remain, so a leftover temporary file would fail
            // here.
            Assert.Equal(["a.wav", "b.wav"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
