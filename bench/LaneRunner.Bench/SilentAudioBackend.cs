namespace LaneRunner.Bench;

/// <summary>A sound device that plays nothing and keeps nothing, standing in for the desktop's: the headless
/// recording backend keeps a history for tests, which would be counted as the game's own allocation.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Load(AudioClip clip) { }
    public void PlayOneShot(AudioClip clip, float volume) { }
    public void PlayVoice(AudioSource source, AudioClip clip, float volume, bool loop) { }
    public void StopVoice(AudioSource source) { }
    public void SetVoiceVolume(AudioSource source, float volume) { }
}
