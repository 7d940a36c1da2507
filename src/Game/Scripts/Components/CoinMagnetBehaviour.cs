namespace LaneRunner.Game;

/// <summary>A coin: the runner touching it counts it, plays the coin sound and takes it off the track; the runner's
/// magnet trigger touching it sets it flying towards the runner, for good.</summary>
public sealed class CoinMagnetBehaviour : Component
{
#pragma warning disable IDE1006
    public float speed = 5f;
    bool canMove;
    GameObject? player;
#pragma warning restore IDE1006

    Vec3 home;

    public bool CanMove => canMove;

    protected override void OnCreate()
    {
        player = World.Find("Player");
        home = Transform.LocalPosition;
    }

    protected override void OnUpdate()
    {
        if (!canMove || player == null) return;
        Transform.Position = MoveTowards(Transform.Position, player.Transform.Position, speed * Time.DeltaTime);
    }

    static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxStep)
    {
        var toTarget = target - current;
        float distance = toTarget.Length();
        if (distance <= maxStep || distance == 0f) return target;
        return current + toTarget / distance * maxStep;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Utils.ColliderIsInLayer(other, "MagnetTrigger")) canMove = true;
        if (Utils.ColliderIsInLayer(other, "Player"))
        {
            var game = GameManager.Instance;
            if (game != null)
            {
                game.NumCoin += 1;
                AudioManager.Instance?.PlaySFX(game.sounds[0]);
            }
            GameObject.SetActive(false);
        }
    }

    /// <summary>Back where its segment put it, resting and on the track again: a segment laid anew offers its
    /// coins again.</summary>
    internal void Restore()
    {
        canMove = false;
        Transform.LocalPosition = home;
        GameObject.SetActive(true);
    }
}
