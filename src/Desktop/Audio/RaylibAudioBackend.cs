using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>
/// Sound through raylib: one stereo stream that the game's <see cref="AudioMixer"/> fills, block by block, as the
/// device asks (the mixer does all the mixing, so the card hears exactly what <c>--audio-out</c> writes). Start it
/// with <see cref="TryStart"/> (null means no device: the game stays silent), install it as the world's
/// <see cref="World.Audio"/> before the first frame, call <see cref="Update"/> once per frame and
/// <see cref="Dispose"/> on the way out, before the window closes. A frame that finds the device with nothing left
/// to play is an underrun: it is counted and logged.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Samples in each of the stream's two buffers: 46 ms, so a frame may take that long before the device
    /// runs dry.</summary>
    public const int BlockFrames = 2048;

    readonly AudioStream stream;
    readonly short[] block = new short[BlockFrames * 2];
    readonly AudioFileOut? file;
    bool disposed, started;

    RaylibAudioBackend(AudioStream stream, AudioFileOut? file)
    {
        this.stream = stream;
        this.file = file;
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Times the device found nothing left to play.</summary>
    public int Underruns { get; private set; }

    /// <summary>Opens the sound device. Without one it logs a single warning and returns null. With
    /// <paramref name="file"/>, every block the device gets is written there too.</summary>
    public static RaylibAudioBackend? TryStart(AudioFileOut? file = null)
    {
        // The probe's own messages would bury the one line below; raylib's reason for a failure is in them too.
        using (NativeErrorMute.Start())
        using (RaylibLogBridge.LogFileOnly())
            Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device is available; the game will play without sound.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("The sound device would not take a stream; the game will play without sound.");
            return null;
        }
        return new RaylibAudioBackend(stream, file);
    }

    public void Load(AudioClip clip) => Mixer.Load(clip);
    public void PlayOneShot(AudioClip clip, float volume) => Mixer.PlayOneShot(clip, volume);
    public void PlayVoice(AudioSource source, AudioClip clip, float volume, bool loop) => Mixer.PlayVoice(source, clip, volume, loop);
    public void StopVoice(AudioSource source) => Mixer.StopVoice(source);
    public void SetVoiceVolume(AudioSource source, float volume) => Mixer.SetVoiceVolume(source, volume);
    public void SetMix(AudioMix mix) => Mixer.SetMix(mix);
    public void PlaySoundtrack(AudioSource source, Soundtrack soundtrack, float volume) => Mixer.PlaySoundtrack(source, soundtrack, volume);
    public void CueMusic(AudioSource source, MusicCue cue) => Mixer.CueMusic(source, cue);

    /// <summary>Mixes a block for each buffer the device has finished with; call once per frame.</summary>
    public void Update()
    {
        if (disposed) return;
        if (!started)
        {
            // Both buffers full before the device starts reading.
            Fill();
            Fill();
            Raylib.PlayAudioStream(stream);
            started = true;
            return;
        }
        int filled = 0;
        while (filled < 2 && Raylib.IsAudioStreamProcessed(stream))
        {
            Fill();
            filled++;
        }
        // Both buffers played out since the last frame: the device has had nothing to play for a moment.
        if (filled == 2)
        {
            Underruns++;
            unreported++;
            // The first at once, then at most a line every ten seconds: a device that plays faster than the game
            // (a null device) would otherwise fill the log.
            if (Underruns == 1 || sinceReport.Elapsed.TotalSeconds >= ReportSeconds)
            {
                Log.Warning($"The sound ran dry {unreported} time{(unreported == 1 ? "" : "s")}: a frame came more " +
                            $"than {BlockFrames * 1000 / AudioMixer.SampleRate} ms after the one before " +
                            $"({Underruns} this session).");
                unreported = 0;
                sinceReport.Restart();
            }
        }
    }

    const double ReportSeconds = 10;
    readonly System.Diagnostics.Stopwatch sinceReport = System.Diagnostics.Stopwatch.StartNew();
    int unreported;

    void Fill()
    {
        Mixer.Render(block, BlockFrames);
        fixed (short* data = block) Raylib.UpdateAudioStream(stream, data, BlockFrames);
        file?.Write(block);
    }

    /// <summary>Stops and unloads the stream, then closes the device. Call before closing the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
