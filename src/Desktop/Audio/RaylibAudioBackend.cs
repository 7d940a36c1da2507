using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>
/// Sound through raylib. Start it with <see cref="TryStart"/> (null means no device: the game stays silent), install
/// it as the world's <see cref="World.Audio"/> before the first frame, call <see cref="Update"/> once per frame
/// and <see cref="Dispose"/> on the way out, before the window closes. Each clip is uploaded once and gets a small
/// pool of voices, so several one-shots of the same clip in one frame are all heard.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Up to this many copies of one clip sound at once; the oldest gives way to a newer one.</summary>
    public const int VoicesPerClip = 4;

    readonly Dictionary<AudioClip, ClipVoices> clips = new();
    readonly Dictionary<AudioSource, StreamVoice> voices = new();
    readonly List<StreamVoice> streams = new();
    bool disposed;
    AudioMix mix = AudioMix.Full;

    RaylibAudioBackend() { }

    /// <summary>Opens the sound device. Without one it logs a single warning and returns null.</summary>
    public static RaylibAudioBackend? TryStart()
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
        return new RaylibAudioBackend();
    }

    public void Load(AudioClip clip) => Voices(clip);

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!disposed && !mix.Paused) Voices(clip).Play(volume * mix.Effects);
    }

    public void PlayVoice(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (disposed) return;
        if (voices.TryGetValue(source, out var voice) && voice.Clip != clip)
        {
            Forget(source, voice);
            voice = null;
        }
        if (voice == null)
        {
            voice = new StreamVoice(clip);
            voices[source] = voice;
            streams.Add(voice);
        }
        voice.BaseVolume = volume;
        voice.Play(volume * mix.Music, loop);
        if (mix.Paused) voice.Pause();
    }

    public void StopVoice(AudioSource source)
    {
        // The stream is kept for the next Play of the same source; a destroyed source's stream goes at once.
        if (disposed || !voices.TryGetValue(source, out var voice)) return;
        if (source.IsDestroyed) Forget(source, voice);
        else voice.Stop();
    }

    public void SetVoiceVolume(AudioSource source, float volume)
    {
        if (disposed || !voices.TryGetValue(source, out var voice)) return;
        voice.BaseVolume = volume;
        voice.SetVolume(volume * mix.Music);
    }

    public void SetMix(AudioMix mix)
    {
        if (disposed) return;
        bool pauseChanged = mix.Paused != this.mix.Paused;
        this.mix = mix;
        foreach (var voice in streams)
        {
            voice.SetVolume(voice.BaseVolume * mix.Music);
            if (pauseChanged && mix.Paused) voice.Pause();
            else if (pauseChanged) voice.Resume();
        }
        if (pauseChanged)
            foreach (var clip in clips.Values) clip.Hold(mix.Paused);
    }

    /// <summary>How many copies of the clip are sounding now (0 for a clip never played).</summary>
    public int PlayingCount(AudioClip clip) => clips.TryGetValue(clip, out var entry) ? entry.PlayingCount : 0;

    /// <summary>Keeps the streaming voices fed; call once per frame.</summary>
    public void Update()
    {
        if (disposed) return;
        for (int i = 0; i < streams.Count; i++) streams[i].Update();
    }

    /// <summary>Unloads voices and sounds (aliases first), then closes the device. Call before closing the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var stream in streams) stream.Dispose();
        streams.Clear();
        voices.Clear();
        foreach (var clip in clips.Values) clip.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    ClipVoices Voices(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var entry))
        {
            entry = new ClipVoices(clip, VoicesPerClip);
            clips[clip] = entry;
        }
        return entry;
    }

    void Forget(AudioSource source, StreamVoice voice)
    {
        voices.Remove(source);
        streams.Remove(voice);
        voice.Dispose();
    }
}
