namespace LaneRunner.Game;

/// <summary>The single way the game plays its sound effects; the clips come from the game manager's sound table.
/// The music source is left alone: it plays as the scene sets it up.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioSource music = null!;
    public AudioSource sfx = null!;

    public void PlaySFX(AudioClip clip)
    {
        sfx.Clip = clip;
        sfx.PlayOneShot(clip);
    }
}
