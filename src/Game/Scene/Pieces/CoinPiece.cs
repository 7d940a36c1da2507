namespace LaneRunner.Game;

/// <summary>A gold coin standing on edge, face to the runner, with its trigger volume.</summary>
public static class CoinPiece
{
    public const float TriggerSize = 0.8f;
    static readonly Rgba Gold = new(250, 196, 36);

    public static CoinMagnetBehaviour Build(GameObject parent, Vec3 at)
    {
        var world = parent.World;
        var coin = world.CreateObject("Coin", parent);
        coin.Transform.LocalPosition = at;
        coin.AddComponent(new Collider { Size = new Vec3(TriggerSize, TriggerSize, TriggerSize), IsTrigger = true });
        var face = PieceMesh.Part(coin, "Face", Vec3.Zero, MeshShape.Cylinder, new Vec3(0.6f, 0.08f, 0.6f), Gold);
        face.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(90f, 0f, 0f));
        return coin.AddComponent<CoinMagnetBehaviour>();
    }
}
