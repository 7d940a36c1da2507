using System.Collections;

namespace LaneRunner.Game;

/// <summary>Lifts the runner over the track for the run's time, then lets it fall and ends once it has landed.
/// A new flight always lasts the first entry of the table; only a restart in the air uses the level's entry.</summary>
public class JetpackBehaviour : PowerUpBehaviour
{
    /// <summary>The flame under the carried jetpack, burning while the runner is held up.</summary>
    public GameObject? flame;

    bool holdingUp;

    /// <summary>Only while it holds the runner up: a pickup during the fall sets the time but gives no second flight,
    /// and a time that is not counted down is nothing to show.</summary>
    public override bool InEffect => base.InEffect && holdingUp;

    protected override void OnDisable() => holdingUp = false;

    public override IEnumerator PowerUp(GameObject other) => Flight(other);

    IEnumerator Flight(GameObject other)
    {
        currentTime = DurationAt(0);
        var movement = other.GetComponent<PlayerMovement>();
        if (movement == null)
        {
            Log.Info("done");
            GameObject.SetActive(false);
            yield break;
        }
        // The rise belongs to this component: switching the jetpack off stops it wherever it has got to.
        StartRoutine(movement.Jetpack());
        movement.usingJetpack = true;
        movement.isReallyHigh = true;
        movement.jetpack?.SetActive(true);
        flame?.SetActive(true);
        holdingUp = true;
        while (currentTime > 0f)
        {
            currentTime -= Time.FrameDeltaTime;
            yield return null;
        }
        holdingUp = false;
        movement.usingJetpack = false;
        flame?.SetActive(false);
        // A pickup from here on only sets the time: the flight is over and the run ends at the landing.
        while (!movement.isGrounded) yield return null;
        movement.jetpack?.SetActive(false);
        movement.isReallyHigh = false;
        Log.Info("done");
        GameObject.SetActive(false);
    }
}
