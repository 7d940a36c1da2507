using System.Collections;

namespace LaneRunner.Game;

/// <summary>A timed power-up: its duration at the current level, and its run as a routine not yet started.</summary>
public interface IPowerUp
{
#pragma warning disable IDE1006 // the timed power-ups' duration keeps the game's established name
    float length { get; set; }
#pragma warning restore IDE1006

    IEnumerator PowerUp(GameObject other);
}
