namespace LaneRunner.Host;

/// <summary>The headless backend: plays nothing and records every request so tests can see what was asked. It is
/// what a world uses until a real device is installed, so the history is bounded: a long headless session drops
/// its oldest requests instead of growing without end.</summary>
public sealed class RecordingAudioBackend(GameTime? time = null) : IAudioBackend
{
    public const int MaxRecorded = 4096;

    readonly List<AudioRequest> requests = new();
    readonly Dictionary<AudioSource, AudioRequest> voices = new();

    public IReadOnlyList<AudioRequest> Requests => requests;

    /// <summary>The clip the source's voice was last started on, while it has not been stopped.</summary>
    public AudioClip? VoiceClip(AudioSource source) => voices.TryGetValue(source, out var play) ? play.Clip : null;

    public bool VoiceLoops(AudioSource source) => voices.TryGetValue(source, out var play) && play.Loop;

    /// <summary>One-shots started in the given frame, oldest first.</summary>
    public List<AudioRequest> OneShotsInFrame(long frame)
    {
        var found = new List<AudioRequest>();
        foreach (var request in requests)
            if (request.Kind == AudioRequestKind.OneShot && request.Frame == frame) found.Add(request);
        return found;
    }

    /// <summary>The clips of every one-shot still in the history, oldest first.</summary>
    public List<AudioClip?> OneShotClips()
    {
        var found = new List<AudioClip?>();
        foreach (var request in requests)
            if (request.Kind == AudioRequestKind.OneShot) found.Add(request.Clip);
        return found;
    }

    /// <summary>The mix last applied.</summary>
    public AudioMix Mix { get; private set; } = AudioMix.Full;

    public void SetMix(AudioMix mix) => Mix = mix;

    public void Clear() => requests.Clear();

    readonly Dictionary<AudioSource, (Soundtrack Soundtrack, MusicCue Cue)> music = new();

    /// <summary>The soundtrack the source plays, while it has not been stopped.</summary>
    public Soundtrack? SoundtrackOf(AudioSource source) => music.TryGetValue(source, out var m) ? m.Soundtrack : null;

    /// <summary>What the source's soundtrack was last cued with.</summary>
    public MusicCue CueOf(AudioSource source) => music.TryGetValue(source, out var m) ? m.Cue : MusicCue.Silence;

    public void PlaySoundtrack(AudioSource source, Soundtrack soundtrack, float volume)
    {
        music[source] = (soundtrack, MusicCue.Silence);
        Record(AudioRequestKind.PlayVoice, null, source, volume, true);
    }

    public void CueMusic(AudioSource source, MusicCue cue)
    {
        if (music.TryGetValue(source, out var m)) music[source] = (m.Soundtrack, cue);
    }

    public void Load(AudioClip clip) => Record(AudioRequestKind.Load, clip, null, 0f, false);

    public void PlayOneShot(AudioClip clip, float volume) => Record(AudioRequestKind.OneShot, clip, null, volume, false);

    public void PlayVoice(AudioSource source, AudioClip clip, float volume, bool loop) =>
        voices[source] = Record(AudioRequestKind.PlayVoice, clip, source, volume, loop);

    public void StopVoice(AudioSource source)
    {
        voices.Remove(source);
        music.Remove(source);
        Record(AudioRequestKind.StopVoice, null, source, 0f, false);
    }

    public void SetVoiceVolume(AudioSource source, float volume) =>
        Record(AudioRequestKind.SetVoiceVolume, null, source, volume, false);

    AudioRequest Record(AudioRequestKind kind, AudioClip? clip, AudioSource? source, float volume, bool loop)
    {
        if (requests.Count >= MaxRecorded) requests.RemoveRange(0, MaxRecorded / 2);
        var request = new AudioRequest(kind, clip, source, volume, loop, time?.FrameCount ?? 0);
        requests.Add(request);
        return request;
    }
}
