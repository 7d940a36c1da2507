namespace LaneRunner.Desktop;

/// <summary>
/// Headless play with <c>--audio-out</c>: the world plays through the mixer, and each frame's sound (exactly a 60th
/// of a second, 735 samples) is mixed before the next frame and written to the file. Game time alone decides
/// every sample, so the same seed and input give the same file.
/// </summary>
public sealed class HeadlessSound(AudioFileOut? file) : IWorldDriver
{
    public const int FrameSamples = AudioMixer.SampleRate / 60;

    readonly short[] block = new short[FrameSamples * 2];
    long frames;

    public AudioMixer Mixer { get; } = new();

    /// <summary>Called with each frame's block (left and right interleaved, the array is reused) as it is mixed;
    /// the mixer's last music and effects are those of the block.</summary>
    public Action<short[]>? Mixed { get; set; }

    /// <summary>Installs the mixer; before the scene is built, so the music that plays on start finds it.</summary>
    public void Install(World world) => world.Audio = Mixer;

    public void BeforeStep(World world)
    {
        // The frame before this one has stepped: its sound is complete.
        if (world.Time.FrameCount > frames) MixFrame();
    }

    /// <summary>Mixes the last frame's sound and puts the file in its place; false when it could not be written.</summary>
    public bool Finish(World? world)
    {
        if (world != null)
            while (world.Time.FrameCount > frames) MixFrame();
        return file?.Finish() ?? true;
    }

    void MixFrame()
    {
        frames++;
        Mixer.Render(block, FrameSamples);
        file?.Write(block);
        Mixed?.Invoke(block);
    }
}
