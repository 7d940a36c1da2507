using System.Collections;

namespace LaneRunner.Game;

/// <summary>Doubles the runner's jump height for the run and takes the doubling back at its end.</summary>
public class BootsBehaviour : PowerUpBehaviour
{
    /// <summary>How many times higher the jumps are while the boots are on.</summary>
    public const float HeightFactor = 2f;

    /// <summary>The boots on the runner's feet, shown for the run.</summary>
    public GameObject? mesh;

    public override IEnumerator PowerUp(GameObject other) => HighJumps();

    IEnumerator HighJumps()
    {
        currentTime = DurationAt(PowerUpStackIndex);
        var movement = World.Find("Player")?.GetComponent<PlayerMovement>();
        if (movement == null)
        {
            Log.Info("done");
            GameObject.SetActive(false);
            yield break;
        }
        float saved = movement.jumpHeight;
        movement.jumpHeight = saved * HeightFactor;
        mesh?.SetActive(true);
        while (currentTime > 0f)
        {
            currentTime -= Time.FrameDeltaTime;
            yield return null;
        }
        movement.jumpHeight = JumpHeightAfter(movement.jumpHeight, saved, HeightFactor);
        mesh?.SetActive(false);
        Log.Info("done");
        GameObject.SetActive(false);
    }
}
