namespace LaneRunner.Host;

/// <summary>The player's loudness over everything the game plays: looping voices (the music) are scaled by
/// <see cref="Music"/>, one-shots (the effects) by <see cref="Effects"/>, both 0 to 1. While
/// <see cref="Paused"/> every voice holds where it is and new one-shots are not started.</summary>
public readonly record struct AudioMix(float Music, float Effects, bool Paused)
{
    public static readonly AudioMix Full = new(1f, 1f, false);
}
