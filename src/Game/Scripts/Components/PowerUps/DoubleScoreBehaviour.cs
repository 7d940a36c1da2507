using System.Collections;

namespace LaneRunner.Game;

/// <summary>Doubles the score multiplier for the run. The distance score is the runner state's base plus the
/// runner's z times the multiplier, so the doubling at once doubles the z part of the score; at the end the base
/// takes over what the doubled rate earned, and the score goes on from where it stood.</summary>
public class DoubleScoreBehaviour : PowerUpBehaviour
{
    public override IEnumerator PowerUp(GameObject other) => Doubled();

    IEnumerator Doubled()
    {
        var game = GameManager.Instance!;
        currentTime = DurationAt(PowerUpStackIndex);
        game.CurrentScoreMultiplier *= 2;
        while (currentTime > 0f)
        {
            currentTime -= Time.FrameDeltaTime;
            yield return null;
        }
        var state = World.Find("Player")?.GetComponent<PlayerState>();
        if (state != null)
        {
            // Moving the runner's z part from the doubled rate to the default one into the base keeps the score
            // where it was; setting the base to z × default alone would drop whatever base an earlier doubling
            // had built up, and a second double score in a run would take points away.
            float z = state.Transform.Position.Z;
            state.forwardPos += z * (game.CurrentScoreMultiplier - game.defaultScoreMultiplier);
        }
        game.CurrentScoreMultiplier = game.defaultScoreMultiplier;
        Log.Info("done");
        GameObject.SetActive(false);
    }
}
