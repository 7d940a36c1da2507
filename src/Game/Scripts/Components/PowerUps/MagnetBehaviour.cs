using System.Collections;

namespace LaneRunner.Game;

/// <summary>Switches the runner's magnet trigger volume and magnet mesh on for the run; the coins that the volume
/// touches fly to the runner by themselves.</summary>
public class MagnetBehaviour : PowerUpBehaviour
{
    PlayerState? player;
    PlayerMovement? playerMovement;

    protected override void OnEnable()
    {
        var movement = World.Find("Player")?.GetComponent<PlayerMovement>();
        if (movement != null) playerMovement = movement;
    }

    public override IEnumerator PowerUp(GameObject other) => Attracting(other);

    IEnumerator Attracting(GameObject other)
    {
        currentTime = DurationAt(PowerUpStackIndex);
        var state = other.GetComponent<PlayerState>();
        if (state != null) player = state;
        player?.magnetTrigger?.GameObject.SetActive(true);
        playerMovement?.magnet?.SetActive(true);
        while (currentTime > 0f)
        {
            currentTime -= Time.FrameDeltaTime;
            yield return null;
        }
        player?.magnetTrigger?.GameObject.SetActive(false);
        playerMovement?.magnet?.SetActive(false);
        Log.Info("done");
        GameObject.SetActive(false);
    }
}
