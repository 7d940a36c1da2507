namespace LaneRunner.Host;

/// <summary>
/// A sound emitter in the scene. <see cref="Play"/> runs the current clip on the source's own voice (restarting it;
/// looping when <see cref="Loop"/> is set); <see cref="PlayOneShot"/> fires a clip that overlaps everything else,
/// earlier one-shots of the same clip included. A disabled source is silent: disabling stops its voice, and a
/// source set to play on start resumes its clip whenever it is enabled again.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    bool voiceStarted;
    bool voiceLoops;
    double voiceEndsAt;
    bool hasStarted;

    /// <summary>The current clip: what <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Scene data: music this source plays instead of its clip; <see cref="Cue"/> says which piece and
    /// layers.</summary>
    public Soundtrack? Soundtrack { get; set; }

    /// <summary>What the soundtrack was last cued with.</summary>
    public MusicCue MusicCue { get; private set; } = MusicCue.Silence;

    public bool Loop { get; set; }

    /// <summary>Scene data: play the current clip before the source's first frame (and when re-enabled).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Scene data: clips this source will fire as one-shots, uploaded at its start so that the first play
    /// of each does not stall a frame.</summary>
    public AudioClip[] PreloadClips { get; set; } = [];

    /// <summary>Linear gain 0..1, applied to the voice at once and to one-shots started from now on.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (voiceStarted) World.Audio.SetVoiceVolume(this, volume);
        }
    }

    /// <summary>True while the voice started by <see cref="Play"/> is sounding (one-shots are not counted).</summary>
    public bool IsPlaying => voiceStarted && (voiceLoops || Time.UnscaledTimeSinceStart < voiceEndsAt);

    public void Play()
    {
        if (Soundtrack != null && IsActiveAndEnabled)
        {
            voiceStarted = voiceLoops = true;
            World.Audio.PlaySoundtrack(this, Soundtrack, volume);
            World.Audio.CueMusic(this, MusicCue);
            return;
        }
        if (Clip == null || !IsActiveAndEnabled) return;
        voiceStarted = true;
        voiceLoops = Loop;
        // Sound runs on real time: a frozen game (time scale 0) still hears its clips to the end.
        voiceEndsAt = Time.UnscaledTimeSinceStart + Clip.LengthSeconds;
        World.Audio.PlayVoice(this, Clip, volume, Loop);
    }

    /// <summary>Asks the soundtrack for a piece and its layers; only a change reaches the device.</summary>
    public void Cue(MusicCue cue)
    {
        if (cue == MusicCue) return;
        MusicCue = cue;
        if (voiceStarted && Soundtrack != null) World.Audio.CueMusic(this, cue);
    }

    public void Stop()
    {
        if (!voiceStarted) return;
        voiceStarted = false;
        World.Audio.StopVoice(this);
    }

    /// <summary>Plays the clip once at this source's volume times <paramref name="volumeScale"/>; the current clip
    /// is left as it is.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        World.Audio.PlayOneShot(clip, Math.Clamp(volume * volumeScale, 0f, 1f));
    }

    protected override void OnStart()
    {
        hasStarted = true;
        foreach (var clip in PreloadClips)
            if (clip != null) World.Audio.Load(clip);
        if (PlayOnStart) Play();
    }

    protected override void OnEnable()
    {
        // The first play waits for the start, which a duplicate that is destroyed at once never reaches.
        if (hasStarted && PlayOnStart) Play();
    }

    protected override void OnDisable() => Stop();
}
