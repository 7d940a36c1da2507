namespace LaneRunner.Game;

/// <summary>A coin flying to the runner once the magnet has caught it. Switched off while the coin rests, so only
/// the few flying coins take part in a frame.</summary>
public sealed class CoinFlight : Component
{
#pragma warning disable IDE1006
    internal CoinMagnetBehaviour coin = null!;
#pragma warning restore IDE1006

    protected override void OnUpdate()
    {
        var player = coin?.Player;
        if (player == null) return;
        Transform.Position = MoveTowards(Transform.Position, player.Transform.Position, coin!.speed * Time.DeltaTime);
    }

    static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxStep)
    {
        var toTarget = target - current;
        float distance = toTarget.Length();
        if (distance <= maxStep || distance == 0f) return target;
        return current + toTarget / distance * maxStep;
    }
}
