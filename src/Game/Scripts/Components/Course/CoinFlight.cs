namespace LaneRunner.Game;

/// <summary>A coin flying to the runner once the magnet has caught it, at its speed times the pace. Switched off while
/// the coin rests, so only the few flying coins take part in a frame.</summary>
public sealed class CoinFlight : Component
{
    internal CoinMagnetBehaviour coin = null!;

    protected override void OnUpdate()
    {
        var player = coin?.Player;
        if (player == null) return;
        // The runner's speed grows with the pace without a bound; a flight of a fixed speed falls behind it, and a
        // coin that has passed the runner then chases it for good. Keeping to the pace keeps the coin's lead.
        float pace = MathF.Max(1f, GameManager.Instance?.speedMultiplier ?? 1f);
        Transform.Position = MoveTowards(Transform.Position, player.Transform.Position, coin!.speed * pace * Time.DeltaTime);
    }

    static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxStep)
    {
        var toTarget = target - current;
        float distance = toTarget.Length();
        if (distance <= maxStep || distance == 0f) return target;
        return current + toTarget / distance * maxStep;
    }
}
