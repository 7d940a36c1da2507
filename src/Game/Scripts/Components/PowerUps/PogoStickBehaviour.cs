using System.Collections;

namespace LaneRunner.Game;

/// <summary>Makes every jump of the run much higher. The longer jump time lasts only until the runner next stands
/// on the ground, which puts the jump time back to its default; the higher jump lasts the whole run.</summary>
public class PogoStickBehaviour : PowerUpBehaviour
{
    public float pogoHeightMultiplier = 5f;
    public float pogoTimeMultiplier = 5f;
    /// <summary>The stick under the runner, shown for the run.</summary>
    public GameObject? mesh;

    public override IEnumerator PowerUp(GameObject other) => Bouncing();

    IEnumerator Bouncing()
    {
        currentTime = DurationAt(PowerUpStackIndex);
        var movement = World.Find("Player")?.GetComponent<PlayerMovement>();
        if (movement == null)
        {
            Log.Info("done");
            GameObject.SetActive(false);
            yield break;
        }
        float savedHeight = movement.jumpHeight;
        float savedTime = movement.jumpTime;
        movement.jumpHeight = savedHeight * pogoHeightMultiplier;
        movement.usingPogo = true;
        movement.jumpTime = savedTime * pogoTimeMultiplier;
        mesh?.SetActive(true);
        while (currentTime > 0f)
        {
            currentTime -= Time.FrameDeltaTime;
            yield return null;
        }
        movement.usingPogo = false;
        movement.jumpHeight = JumpHeightAfter(movement.jumpHeight, savedHeight, pogoHeightMultiplier);
        movement.jumpTime = savedTime;
        mesh?.SetActive(false);
        Log.Info("done");
        GameObject.SetActive(false);
    }
}
