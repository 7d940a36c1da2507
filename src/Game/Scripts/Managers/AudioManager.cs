namespace LaneRunner.Game;

/// <summary>The single way the game plays its sound effects; the clips come from the game manager's sound table.
/// The music source is left alone: it plays as the scene sets it up.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
#pragma warning disable IDE1006 // scene fields keep their established camelCase names
    public AudioSource music = null!;
    public AudioSource sfx = null!;
#pragma warning restore IDE1006

    public void PlaySFX(AudioClip clip)
    {
        sfx.Clip = clip;
        sfx.PlayOneShot(clip);
    }
}
