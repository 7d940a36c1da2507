namespace LaneRunner.Game;

/// <summary>The pickup holder of one segment: all pickups off until the segment is laid, then one at random.</summary>
public sealed class SpawnPowerUp : Component
{
    public GameObject[] powerUps = [];

    protected override void OnStart() => DespawnAll();

    public void ActiveRandomPowerUp()
    {
        if (powerUps.Length == 0) return;
        powerUps[GameRandom.Range(0, powerUps.Length)].SetActive(true);
    }

    public void DespawnAll()
    {
        foreach (var pickup in powerUps) pickup.SetActive(false);
    }
}
