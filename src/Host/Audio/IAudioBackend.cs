namespace LaneRunner.Host;

/// <summary>What the game asks of a sound device. One-shots are fire-and-forget and overlap; a voice belongs to
/// one source and plays one clip at a time, once or looping.</summary>
public interface IAudioBackend
{
    /// <summary>Uploads the clip if this backend has not seen it yet; playing a clip does this too.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts the clip without cutting off anything still sounding, the same clip included.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>(Re)starts the source's voice on this clip from its beginning.</summary>
    void PlayVoice(AudioSource source, AudioClip clip, float volume, bool loop);

    void StopVoice(AudioSource source);

    void SetVoiceVolume(AudioSource source, float volume);

    /// <summary>Applies the player's volumes and the pause to what sounds now and to what starts later; the
    /// volumes the game asks for stay its own and are scaled by the mix. A backend that cannot mix ignores it.</summary>
    void SetMix(AudioMix mix) { }

    /// <summary>(Re)starts the source's voice on a soundtrack, silent until it is cued; a backend that cannot play
    /// music ignores it.</summary>
    void PlaySoundtrack(AudioSource source, Soundtrack soundtrack, float volume) { }

    /// <summary>Tells the source's soundtrack what the game wants to hear now.</summary>
    void CueMusic(AudioSource source, MusicCue cue) { }
}
