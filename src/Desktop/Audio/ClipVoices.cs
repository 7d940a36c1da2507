using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>One uploaded clip and a few voices that share its samples. A raylib sound that is played again
/// restarts, so one-shots of the same clip go to different voices: a free one, or else the one started longest
/// ago gives way.</summary>
sealed class ClipVoices : IDisposable
{
    readonly Sound source;
    readonly Sound[] voices;
    readonly long[] startedAt;
    long starts;
    bool disposed;

    public ClipVoices(AudioClip clip, int voiceCount)
    {
        Wave wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Build(clip));
        source = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        // An alias of an invalid sound crashes the process; an invalid clip simply stays silent.
        if (!Raylib.IsSoundValid(source))
        {
            voices = [];
            startedAt = [];
            return;
        }
        voices = new Sound[Math.Max(1, voiceCount)];
        startedAt = new long[voices.Length];
        voices[0] = source;
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(source);
    }

    public int PlayingCount
    {
        get
        {
            int playing = 0;
            foreach (var voice in voices)
                if (Raylib.IsSoundPlaying(voice)) playing++;
            return playing;
        }
    }

    public void Play(float volume)
    {
        if (disposed || voices.Length == 0) return;
        int pick = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                pick = i;
                break;
            }
            if (startedAt[i] < startedAt[pick]) pick = i;
        }
        startedAt[pick] = ++starts;
        Raylib.SetSoundVolume(voices[pick], volume);
        Raylib.PlaySound(voices[pick]);
    }

    /// <summary>Holds (true) or resumes (false) every copy that is sounding.</summary>
    public void Hold(bool hold)
    {
        if (disposed) return;
        foreach (var voice in voices)
        {
            if (hold && Raylib.IsSoundPlaying(voice)) Raylib.PauseSound(voice);
            else if (!hold) Raylib.ResumeSound(voice);
        }
    }

    /// <summary>Aliases go before the sound that owns their samples.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (voices.Length == 0) return;
        for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(source);
    }
}
